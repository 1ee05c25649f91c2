using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>Shows whatever picture another image shows (the enlarged preview card follows the small one).</summary>
public sealed class SpriteMirror : Component
{
    public Image? Source;
    public Image? Target;

    protected override void Update()
    {
        if (Source is not null && Target is not null) Target.Sprite = Source.Sprite;
    }
}
