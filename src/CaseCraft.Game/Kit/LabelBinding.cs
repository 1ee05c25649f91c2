using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>Writes a value into the label on its object every frame (texts the scene's components leave alone).</summary>
public sealed class LabelBinding : Component
{
    public Func<string>? Text { get; set; }

    protected override void Update()
    {
        if (Text is null || Get<Label>() is not { } label) return;
        label.Text = Text();
    }
}
