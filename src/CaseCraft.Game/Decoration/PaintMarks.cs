namespace CaseCraft.Game.Decoration;

/// <summary>
/// The symbol each paint wears when the player turns the paint symbols on. Paints take the symbols in catalogue
/// order; a catalogue longer than the symbols starts them over, so a new paint must not look like the one whose
/// symbol it shares (a test holds every pair to that under colour-blindness simulations).
/// </summary>
public static class PaintMarks
{
    /// <summary>How many symbol pictures the art has.</summary>
    public const int Count = 36;

    public static int Of(int paint) => ((paint % Count) + Count) % Count;

    public static string Key(int paint) => $"decoration/mark_{Of(paint) + 1}";
}
