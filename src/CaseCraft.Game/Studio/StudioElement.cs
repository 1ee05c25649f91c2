namespace CaseCraft.Game.Studio;

/// <summary>
/// One thing on the case, in case units (the kept picture's pixels, origin at the picture's centre, y up).
/// Never changed once in a document: an edit puts a changed copy in its place, so the history and a save
/// in progress can share elements safely.
/// </summary>
public sealed class StudioElement
{
    public int Id;
    public ElementKind Kind;
    /// <summary>The sticker's art key.</summary>
    public string Art = "";
    public float X;
    public float Y;
    public float Scale = 1f;
    public float Angle;
    public bool Flip;
    /// <summary>"#RRGGBB".</summary>
    public string Color = "#FFFFFF";
    /// <summary>Lettering's outline colour, "#RRGGBB", or "" for none.</summary>
    public string Outline = "";
    public float Opacity = 1f;
    /// <summary>Brush radius in case units.</summary>
    public float Size;
    public BrushKind Brush;
    public PatternKind Pattern;
    /// <summary>The stroke's path as x, y pairs in case units.</summary>
    public float[] Points = Array.Empty<float>();
    public string Text = "";
    public string Font = "";
    /// <summary>Left out of the screen and of the picture until shown again.</summary>
    public bool Hidden;
    /// <summary>Cannot be picked, moved or rubbed away until unlocked.</summary>
    public bool Locked;

    public StudioElement Copy()
    {
        var copy = (StudioElement)MemberwiseClone();
        copy.Points = (float[])Points.Clone();
        return copy;
    }

    /// <summary>A sticker or a word, drawn from its own art; the rest is paint.</summary>
    public bool IsPlaced => Kind is ElementKind.Sticker or ElementKind.Text;

    public bool SameAs(StudioElement other) =>
        Id == other.Id && Kind == other.Kind && Art == other.Art && X.Equals(other.X) && Y.Equals(other.Y) && Scale.Equals(other.Scale)
        && Angle.Equals(other.Angle) && Flip == other.Flip && Color == other.Color && Outline == other.Outline
        && Opacity.Equals(other.Opacity) && Size.Equals(other.Size) && Brush == other.Brush && Pattern == other.Pattern
        && Points.AsSpan().SequenceEqual(other.Points) && Text == other.Text && Font == other.Font
        && Hidden == other.Hidden && Locked == other.Locked;
}
