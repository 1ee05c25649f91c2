/*
 * Derives a family of owner names from one canvas name, all in the constructor; the properties
 * have no setters, so a different canvas name needs a new instance.
 */
namespace CaseCraft.Game.Studio;

/// <summary>The owner names the canvas draws under, made once rather than joined again every frame.</summary>
internal sealed class DrawOwners
{
    public DrawOwners(string canvas)
    {
        Canvas = canvas;
        // The suffix is joined without a separator, so a canvas named "case" gives "casePaint"
        // here.
        Paint = canvas + "Paint";
        Placed = canvas + "Placed";
        Element = canvas + "Element";
        Ghost = canvas + "Ghost";
        Outside = canvas + "Outside";
        Keychain = canvas + "Keychain";
        Twinkle = canvas + "Twinkle";
        Guide = canvas + "Guide";
        Frame = canvas + "Frame";
        Member = canvas + "Member";
        SelectBox = canvas + "SelectBox";
        TurnHandle = canvas + "TurnHandle";
        // The suffixes all differ and none is empty, so no two names within one instance are
        // equal; a new suffix must keep that.
        ResizeHandle = canvas + "ResizeHandle";
    }

    public string Canvas { get; }
    public string Paint { get; }
    public string Placed { get; }
    public string Element { get; }
    public string Ghost { get; }
    public string Outside { get; }
    public string Keychain { get; }
    public string Twinkle { get; }
    public string Guide { get; }
    public string Frame { get; }
    public string Member { get; }
    public string SelectBox { get; }
    public string TurnHandle { get; }
    public string ResizeHandle { get; }
}
