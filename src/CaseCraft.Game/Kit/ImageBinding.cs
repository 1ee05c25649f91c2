using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>Shows whatever picture the source names, every frame (a preview of the current choice).</summary>
public sealed class ImageBinding : Component
{
    public Func<Sprite?>? Sprite { get; set; }

    protected override void Update()
    {
        if (Sprite is null || Get<Image>() is not { } image) return;
        image.Sprite = Sprite();
    }
}
