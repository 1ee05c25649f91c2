namespace CaseCraft.Platform.Runtime;

/// <summary>
/// How the player needs the game shown, read by the drawing and animation code: the game sets these from its
/// preferences; a bare world shows everything at its usual size and motion.
/// </summary>
public sealed class ComfortOptions
{
    /// <summary>The text sizes a player can choose, as multiples of the designed size.</summary>
    public static readonly float[] TextScales = { 1f, 1.25f, 1.5f };

    private float _textScale = 1f;

    /// <summary>Labels ask for this multiple of their size; a text that then outgrows its box shrinks back, never below its usual floor.</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, TextScales[^1]) : 1f;
    }

    /// <summary>No pulsing, bobbing, swaying or shaking; entrances fade in rather than fly or spin.</summary>
    public bool ReducedMotion { get; set; }
}
