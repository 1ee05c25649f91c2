namespace CaseCraft.Game.Studio;

/// <summary>One undoable step: what changed, where in the layer order, and the element before and after.</summary>
public sealed record DocumentEdit(EditKind Kind, int Index, int ToIndex, StudioElement? Before, StudioElement? After)
{
    /// <summary>Bytes this step keeps alive (the history is bounded by it as well as by count).</summary>
    public long Weight => 64 + Size(Before) + Size(After) + Parts.Sum(p => p.Weight);

    /// <summary>A group's edits in the order they were made; empty for any other kind.</summary>
    public IReadOnlyList<DocumentEdit> Parts { get; init; } = Array.Empty<DocumentEdit>();

    private static long Size(StudioElement? e) => e is null ? 0 : 160 + e.Points.Length * 4L + (e.Text.Length + e.Art.Length) * 2L;
}
