namespace CaseCraft.Game.Studio;

/// <summary>
/// A stretch of the stacking order drawn as one picture: paint laid down together, or stickers and words
/// flattened together. <see cref="Draws"/> is what a paint run lays down: its own elements, then the erasers
/// above it that rub it too.
/// </summary>
public sealed class LayerRun
{
    public LayerRun(bool paint, List<StudioElement> elements, List<StudioElement> draws)
    {
        IsPaint = paint;
        Elements = elements;
        Draws = draws;
    }

    public bool IsPaint { get; }

    /// <summary>The run's own elements, bottom first.</summary>
    public List<StudioElement> Elements { get; }

    public List<StudioElement> Draws { get; }

    /// <summary>Locked paint: no eraser takes anything from it.</summary>
    public bool Locked => IsPaint && Elements.Count > 0 && Elements[0].Locked;
}
