namespace CaseCraft.Platform.Scratch;

/// <summary>The card of a scratch surface: its mask of the cover and how strokes act on it.</summary>
public sealed class ScratchCard
{
    private float _erased;

    public ScratchMode Mode { get; set; }

    /// <summary>While false, strokes have no effect.</summary>
    public bool InputEnabled { get; set; }

    internal float EraseProgress => _erased;

    /// <summary>The whole cover becomes erased at once.</summary>
    public void FillInstantly() => _erased = 1f;
}
