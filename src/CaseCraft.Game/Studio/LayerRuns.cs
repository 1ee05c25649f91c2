namespace CaseCraft.Game.Studio;

/// <summary>
/// Cuts the stacking order into runs that can each be drawn as one picture. The eraser takes paint away from
/// every unlocked paint layer under it, never from stickers and words, so each paint run also lays down the
/// erasers that stand above it. Hidden elements are left out.
/// </summary>
public static class LayerRuns
{
    /// <param name="cut">Where a run must end (where new strokes go), or -1.</param>
    /// <param name="maxPaintRuns">
    /// Past this many paint runs the lowest are laid down as one (the screen's bound on its layers; the picture
    /// is always made exactly).
    /// </param>
    public static List<LayerRun> Cut(IReadOnlyList<StudioElement> elements, int cut = -1, int maxPaintRuns = int.MaxValue)
    {
        var runs = new List<LayerRun>();
        List<StudioElement>? open = null;
        bool openPaint = false, openLocked = false;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (i == cut) open = null;
            if (e.Hidden) continue;
            bool paint = !e.IsPlaced;
            if (open is null || paint != openPaint || (paint && e.Locked != openLocked))
            {
                open = new List<StudioElement>();
                openPaint = paint;
                openLocked = paint && e.Locked;
                runs.Add(new LayerRun(paint, open, paint ? new List<StudioElement>() : open));
            }
            open.Add(e);
        }
        if (maxPaintRuns < int.MaxValue) runs = Merge(runs, maxPaintRuns);
        // Top down, the erasers met so far are the ones above each paint run.
        var above = new List<StudioElement>();
        for (int r = runs.Count - 1; r >= 0; r--)
        {
            var run = runs[r];
            if (!run.IsPaint) continue;
            if (!run.Locked)
            {
                run.Draws.AddRange(run.Elements);
                for (int k = above.Count - 1; k >= 0; k--) run.Draws.Add(above[k]);
            }
            else run.Draws.AddRange(run.Elements.Where(e => e.Brush != BrushKind.Erase));
            for (int k = run.Elements.Count - 1; k >= 0; k--)
                if (run.Elements[k].Brush == BrushKind.Erase) above.Add(run.Elements[k]);
        }
        return runs;
    }

    /// <summary>Every element of the paint runs from the lowest up to the one that leaves <paramref name="max"/>, laid down as one run.</summary>
    private static List<LayerRun> Merge(List<LayerRun> runs, int max)
    {
        int paintRuns = runs.Count(r => r.IsPaint);
        if (paintRuns <= max) return runs;
        int merge = paintRuns - max + 1, seen = 0, end = 0;
        for (; end < runs.Count && seen < merge; end++)
            if (runs[end].IsPaint) seen++;
        var paint = runs.Take(end).Where(r => r.IsPaint).SelectMany(r => r.Elements).ToList();
        var placed = runs.Take(end).Where(r => !r.IsPaint).SelectMany(r => r.Elements).ToList();
        var merged = new List<LayerRun> { new(true, paint, new List<StudioElement>()) };
        if (placed.Count > 0) merged.Add(new LayerRun(false, placed, placed));
        merged.AddRange(runs.Skip(end));
        return merged;
    }
}
