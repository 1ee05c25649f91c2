using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Rendering;

using CaseCraft.Game.Text;

namespace CaseCraft.Game.Studio;

public sealed partial class CaseStudio
{
    /// <summary>Within this many case units of a centre line, a moved sticker lands on it.</summary>
    public const float SnapDistance = 14f;
    /// <summary>Path points closer than this are not kept; the capsules between them leave no gaps anyway.</summary>
    private const float PointSpacing = 1.5f;
    private const float HandleSize = 64f;

    private enum Grip { None, Move, Turn, Resize }

    private StudioElement? _stroke;
    private readonly List<float> _strokePath = new();
    private RectInt _strokeArea;
    private StudioElement? _dragged;
    private StudioElement? _placing;
    private Grip _grip;
    private Vector2 _gripStart;
    private StudioElement? _gripElement;
    private bool _snappedX, _snappedY;

    public bool Drawing => _stroke is not null;

    /// <summary>An element is being moved, turned or resized by its grip.</summary>
    public bool Dragging => _dragged is not null;

    public void OnPointerDown(PointerEvent e)
    {
        var p = ToCase(e.World);
        switch (Tool)
        {
            case StudioTool.Brush or StudioTool.Glitter or StudioTool.Pattern:
                BeginStroke(p);
                break;
            case StudioTool.Dropper:
                PickColour(p);
                SetTool(_toolBeforeDropper);
                break;
            default:
                Grab(p);
                break;
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        // Read in Update, which also sees releases outside the canvas.
    }

    /// <summary>The tray hands over a sticker that follows the pointer until it is let go.</summary>
    public void BeginPlacing(string artKey)
    {
        _placing = new StudioElement { Kind = ElementKind.Sticker, Art = artKey, Scale = 0.8f, X = float.NaN };
    }

    private void FollowPointer()
    {
        var pointer = World.Input.PointerFor(this);
        var p = ToCase(pointer.Event.World);
        if (_placing is { } ghost)
        {
            if (pointer.Down)
            {
                ghost.X = p.X;
                ghost.Y = p.Y;
                return;
            }
            _placing = null;
            // Let go on the case: it stays there. A tap in the tray puts it in the middle.
            var at = float.IsNaN(ghost.X) || !CaseOutline.Contains(ghost.X, ghost.Y) ? Vector2.Zero : new Vector2(ghost.X, ghost.Y);
            if (float.IsNaN(ghost.X) || CaseOutline.Contains(ghost.X, ghost.Y) || !InCanvas(pointer.Event.World))
            {
                ghost.X = at.X;
                ghost.Y = at.Y;
                Place(ghost);
            }
            return;
        }
        if (_stroke is not null)
        {
            if (pointer.Down) ExtendStroke(p);
            else EndStroke();
            return;
        }
        if (_grip != Grip.None)
        {
            if (pointer.Down) DragGrip(p);
            else EndGrip();
        }
    }

    private bool InCanvas(Vector2 world)
    {
        var half = new Vector2(BaseWidth, BaseHeight) * ViewScale / 2f;
        var d = world - Center;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }

    /// <summary>Adds a sticker or word, selects it and switches to arranging it.</summary>
    public StudioElement? Place(StudioElement element)
    {
        if (Document.Elements.Count >= StudioLimits.MaxElements)
        {
            Notify?.Invoke(Texts.Get(StudioCaptions.CaseFull));
            return null;
        }
        element.X = Math.Clamp(element.X, -CaseOutline.HalfExtent.X, CaseOutline.HalfExtent.X);
        element.Y = Math.Clamp(element.Y, -CaseOutline.HalfExtent.Y, CaseOutline.HalfExtent.Y);
        var added = Document.Add(element);
        if (Tool != StudioTool.Text) SetTool(StudioTool.Arrange);
        Select(added.Id);
        ElementPlaced?.Invoke(added);
        return added;
    }

    // ---- strokes ----

    private void BeginStroke(Vector2 p)
    {
        if (Document.Elements.Count >= StudioLimits.MaxElements)
        {
            Notify?.Invoke(Texts.Get(StudioCaptions.CaseFull));
            return;
        }
        _stroke = new StudioElement
        {
            Kind = ElementKind.Stroke,
            // The id it will get, so glitter's flakes do not move when it is kept.
            Id = Document.NextId,
            Brush = Tool switch { StudioTool.Glitter => BrushKind.Glitter, StudioTool.Pattern => BrushKind.Pattern, _ => BrushKind.Paint },
            Pattern = Pattern,
            Color = StudioColor.Hex(Colour),
            Opacity = Opacity,
            Size = BrushSize,
        };
        _strokePath.Clear();
        _strokeArea = default;
        AddPoint(p);
    }

    private void ExtendStroke(Vector2 p)
    {
        int n = _strokePath.Count;
        if (Vector2.Distance(p, new Vector2(_strokePath[n - 2], _strokePath[n - 1])) < PointSpacing) return;
        if (n + 2 > StudioLimits.MaxStrokeCoordinates)
        {
            // A very long stroke carries on as a new one from the same point.
            EndStroke();
            BeginStroke(p);
            return;
        }
        AddPoint(p);
    }

    private void AddPoint(Vector2 p)
    {
        int from = _strokePath.Count / 2;
        _strokePath.Add(Math.Clamp(p.X, -StudioLimits.MaxReach, StudioLimits.MaxReach));
        _strokePath.Add(Math.Clamp(p.Y, -StudioLimits.MaxReach, StudioLimits.MaxReach));
        // The path becomes the stroke's own array when it is kept; until then frames add to the list alone.
        var changed = _paint.DrawLive(_stroke!, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_strokePath), from, _live);
        _strokeArea = _strokeArea.Union(changed);
        ShowLive(changed);
    }

    private void EndStroke()
    {
        if (_stroke is not { } done) return;
        _stroke = null;
        done.Points = _strokePath.ToArray();
        _paint.EndLive(_strokeArea, _live);
        Show(_strokeArea);
        Document.Add(done);
    }

    /// <summary>A stroke through the given case points at once, as a very fast pointer would draw it (tests, benchmarks).</summary>
    public void DrawStroke(IReadOnlyList<Vector2> path)
    {
        BeginStroke(path[0]);
        for (int i = 1; i < path.Count; i++) ExtendStroke(path[i]);
        EndStroke();
    }

    private void PickColour(Vector2 p)
    {
        var (px, py) = ((int)((p.X + BaseWidth / 2f)), (int)(BaseHeight / 2f - p.Y));
        if (px < 0 || py < 0 || px >= BaseWidth || py >= BaseHeight || BaseRgba.Length == 0) return;
        int i = (py * BaseWidth + px) * 4;
        var under = new Color(BaseRgba[i], BaseRgba[i + 1], BaseRgba[i + 2]);
        SetColour(_paint.Over((int)(px / ScreenUnit), (int)(py / ScreenUnit), under));
    }

    // ---- arranging ----

    private void Grab(Vector2 p)
    {
        if (Selected is { } current && LookOf(current) is { } currentLook)
        {
            var size = StudioGeometry.SizeOf(current, currentLook.Aspect);
            float reach = HandleSize / ViewScale / 2f;
            if (Vector2.Distance(p, TurnHandle(current, size)) <= reach) { StartGrip(Grip.Turn, current, p); return; }
            if (Vector2.Distance(p, ResizeHandle(current, size)) <= reach) { StartGrip(Grip.Resize, current, p); return; }
        }
        for (int i = Document.Elements.Count - 1; i >= 0; i--)
        {
            var e = Document.Elements[i];
            if (!e.IsPlaced || LookOf(e) is not { } look) continue;
            if (!StudioGeometry.Hits(e, look.Aspect, p)) continue;
            Select(e.Id);
            StartGrip(Grip.Move, e, p);
            return;
        }
        Select(null);
    }

    private void StartGrip(Grip grip, StudioElement e, Vector2 p)
    {
        _grip = grip;
        _gripStart = p;
        _gripElement = e;
        _dragged = e.Copy();
    }

    private void DragGrip(Vector2 p)
    {
        if (_dragged is not { } d || _gripElement is not { } start) return;
        var centre = new Vector2(start.X, start.Y);
        switch (_grip)
        {
            case Grip.Move:
                var to = centre + (p - _gripStart);
                _snappedX = MathF.Abs(to.X) < SnapDistance;
                _snappedY = MathF.Abs(to.Y) < SnapDistance;
                d.X = _snappedX ? 0f : Math.Clamp(to.X, -CaseOutline.HalfExtent.X, CaseOutline.HalfExtent.X);
                d.Y = _snappedY ? 0f : Math.Clamp(to.Y, -CaseOutline.HalfExtent.Y, CaseOutline.HalfExtent.Y);
                break;
            case Grip.Turn:
                var v = p - centre;
                if (v.LengthSquared() > 1f) d.Angle = Normalised(MathF.Atan2(v.Y, v.X) * 180f / MathF.PI - 90f);
                break;
            case Grip.Resize:
                float was = Vector2.Distance(_gripStart, centre);
                if (was > 1f) d.Scale = Math.Clamp(start.Scale * Vector2.Distance(p, centre) / was, StudioLimits.MinScale, StudioLimits.MaxScale);
                break;
        }
    }

    private void EndGrip()
    {
        _grip = Grip.None;
        _snappedX = _snappedY = false;
        if (_dragged is { } d) Document.Change(d);
        _dragged = null;
        _gripElement = null;
    }

    /// <summary>Moves, turns and scales the selection in one step (keys, wheel, tests).</summary>
    public bool Adjust(float dx = 0f, float dy = 0f, float turn = 0f, float scaleBy = 1f)
    {
        if (Selected is not { } e || _dragged is not null) return false;
        var changed = e.Copy();
        changed.X = Math.Clamp(e.X + dx, -CaseOutline.HalfExtent.X, CaseOutline.HalfExtent.X);
        changed.Y = Math.Clamp(e.Y + dy, -CaseOutline.HalfExtent.Y, CaseOutline.HalfExtent.Y);
        changed.Angle = Normalised(e.Angle + turn);
        changed.Scale = Math.Clamp(e.Scale * scaleBy, StudioLimits.MinScale, StudioLimits.MaxScale);
        return Document.Change(changed);
    }

    private static float Normalised(float angle) => (angle % 360f + 540f) % 360f - 180f;

    private void ReadKeys()
    {
        var input = World.Input;
        if (_stroke is not null || _grip != Grip.None || _placing is not null) return;
        if (input.WasPressed(Key.Undo, this)) Undo();
        if (input.WasPressed(Key.Redo, this)) Redo();
        if (Selected is null) return;
        float wheel = input.WheelFor(this);
        if (wheel != 0f) Adjust(scaleBy: MathF.Pow(1.1f, wheel));
        if (input.Focus is not null) return;
        if (input.WasPressed(Key.Delete, this) || input.WasPressed(Key.Backspace, this)) DeleteSelected();
        foreach (char c in input.TypedTextFor(this))
        {
            switch (c)
            {
                case '+' or '=': Adjust(scaleBy: 1.1f); break;
                case '-': Adjust(scaleBy: 1f / 1.1f); break;
                case '[': Adjust(turn: 15f); break;
                case ']': Adjust(turn: -15f); break;
            }
        }
    }

    private Vector2 TurnHandle(StudioElement e, Vector2 size) => StudioGeometry.FromLocal(e, new Vector2(0f, size.Y / 2f + HandleSize / ViewScale * 0.9f));

    private Vector2 ResizeHandle(StudioElement e, Vector2 size) => StudioGeometry.FromLocal(e, new Vector2(size.X / 2f, -size.Y / 2f));

    private void DrawSelection(DrawList list, DrawOwners owner)
    {
        var half = new Vector2(BaseWidth, BaseHeight) * ViewScale / 2f;
        var guide = new Color(255, 255, 255, 200);
        if (_snappedX) list.Quad(null, default, Center, new Vector2(4f, half.Y * 2f), 0f, guide, owner.Guide);
        if (_snappedY) list.Quad(null, default, Center, new Vector2(half.X * 2f, 4f), 0f, guide, owner.Guide);
        if (Selected is not { } e || LookOf(e) is not { } look || _placing is not null) return;
        var size = StudioGeometry.SizeOf(e, look.Aspect);
        var frame = new Color(180, 28, 97, 230);
        var c = ToDesign(new Vector2(e.X, e.Y));
        var s = size * ViewScale;
        Span<(Vector2 Offset, Vector2 Edge)> sides = stackalloc (Vector2, Vector2)[]
        {
            (new Vector2(0, s.Y / 2f), new Vector2(s.X, 5f)), (new Vector2(0, -s.Y / 2f), new Vector2(s.X, 5f)),
            (new Vector2(s.X / 2f, 0), new Vector2(5f, s.Y)), (new Vector2(-s.X / 2f, 0), new Vector2(5f, s.Y)),
        };
        foreach (var (offset, edge) in sides)
        {
            var local = StudioGeometry.FromLocal(e, offset / ViewScale) - new Vector2(e.X, e.Y);
            list.Quad(null, default, c + local * ViewScale, edge, e.Angle, frame, owner.Frame);
        }
        if (Twinkle is null) return;
        list.Quad(null, default, ToDesign(TurnHandle(e, size)), new Vector2(HandleSize * 0.7f), e.Angle + 45f, frame, owner.TurnHandle);
        list.Quad(null, default, ToDesign(ResizeHandle(e, size)), new Vector2(HandleSize * 0.7f), e.Angle, frame, owner.ResizeHandle);
    }
}
