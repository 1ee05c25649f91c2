using System.Numerics;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.UI;

/// <summary>A text label drawn with the game's font inside the object's rectangle.</summary>
public sealed class Label : Graphic
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 48f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A soft drop shadow behind the text; transparent for none.</summary>
    public Color Shadow { get; set; } = Color.Clear;

    private bool? _followsTextSize;

    /// <summary>
    /// Whether the player's text size applies. A button's own caption keeps its designed size: its box is the
    /// button's, and grown it would run past the button's picture; captions beside buttons and all other text grow.
    /// </summary>
    public bool FollowsTextSize => _followsTextSize ??=
        !(Object.Parent is { } button && button.Get<Button>() is not null && button.Get<Image>() is not null);

    public override void Draw(DrawList list)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var color = EffectiveColor();
        if (color.A == 0) return;
        var scale = Scale2D();
        var shadow = Shadow.A == 0 ? Shadow : Shadow.WithAlpha(Shadow.A / 255f * color.A / 255f);
        list.Text(Text, DrawCenter(), RectSize * scale, FontSize * scale.Y, color, Align, shadow, Object.Name, Object.SortingOrder,
            FollowsTextSize ? World.Comfort.TextScale : 1f);
    }
}
