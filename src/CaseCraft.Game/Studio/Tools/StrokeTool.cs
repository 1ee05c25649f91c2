using System.Numerics;
using System.Runtime.InteropServices;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio.Tools;

/// <summary>
/// A tool that paints a stroke along the pointer in the chosen colour, size and opacity: drawn live over the
/// kept paint while the pointer is down, added to the document as one element when it is let go.
/// </summary>
public abstract class StrokeTool : IStudioTool
{
    /// <summary>Path points closer than this are not kept; the capsules between them leave no gaps anyway.</summary>
    private const float PointSpacing = 1.5f;

    protected readonly CaseStudio Canvas;
    private StudioElement? _stroke;
    private readonly List<float> _path = new();
    private RectInt _area;

    protected StrokeTool(CaseStudio canvas) => Canvas = canvas;

    public abstract string Name { get; }

    public abstract string? Caption { get; }

    /// <summary>How the stroke lays its colour down.</summary>
    protected abstract BrushKind Brush { get; }

    public bool Arranges => false;

    public bool Momentary => false;

    public bool Busy => _stroke is not null;

    public void Press(Vector2 p)
    {
        // Room for its first point; past the document's limits nothing starts, with a toast.
        if (!Canvas.HasRoomFor(2)) return;
        _stroke = new StudioElement
        {
            Kind = ElementKind.Stroke,
            // The id it will get, so glitter's flakes do not move when it is kept.
            Id = Canvas.Document.NextId,
            Brush = Brush,
            Pattern = Canvas.Pattern,
            Color = StudioColor.Hex(Canvas.Colour),
            Opacity = Canvas.Opacity,
            Size = Canvas.BrushSize,
        };
        _path.Clear();
        _area = default;
        AddPoint(p);
    }

    public void Follow(Vector2 p, bool down)
    {
        if (down) Extend(p);
        else Release();
    }

    private void Extend(Vector2 p)
    {
        int n = _path.Count;
        if (Vector2.Distance(p, new Vector2(_path[n - 2], _path[n - 1])) < PointSpacing) return;
        if (n + 2 > StudioLimits.MaxStrokeCoordinates || Canvas.Document.Coordinates + n + 2 > StudioLimits.MaxTotalCoordinates)
        {
            // A very long stroke carries on as a new one from the same point, if the document has room for one.
            Release();
            Press(p);
            return;
        }
        AddPoint(p);
    }

    private void AddPoint(Vector2 p)
    {
        int from = _path.Count / 2;
        _path.Add(Math.Clamp(p.X, -StudioLimits.MaxReach, StudioLimits.MaxReach));
        _path.Add(Math.Clamp(p.Y, -StudioLimits.MaxReach, StudioLimits.MaxReach));
        // The path becomes the stroke's own array when it is kept; until then frames add to the list alone.
        _area = _area.Union(Canvas.DrawLive(_stroke!, CollectionsMarshal.AsSpan(_path), from));
    }

    private void Release()
    {
        if (_stroke is not { } done) return;
        _stroke = null;
        done.Points = _path.ToArray();
        Canvas.EndLive(_area);
        Canvas.AddPaint(done);
    }

    /// <summary>A stroke through the given case points at once, as a very fast pointer would draw it.</summary>
    public void DrawPath(IReadOnlyList<Vector2> path)
    {
        Press(path[0]);
        if (!Busy) return;
        for (int i = 1; i < path.Count; i++) Extend(path[i]);
        Release();
    }

    public void Draw(DrawList list)
    {
        // The stroke in progress shows in the canvas's paint texture.
    }
}
