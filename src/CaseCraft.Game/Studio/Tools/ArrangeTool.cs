using System.Numerics;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio.Tools;

/// <summary>
/// Stickers on the case: a press picks the topmost one under the pointer (or a handle of the selected one) and
/// the drag moves, turns or sizes a copy of it, kept as one change when let go. A move snaps to the centre lines.
/// </summary>
public class ArrangeTool : IStudioTool
{
    /// <summary>Within this many case units of a centre line, a moved sticker lands on it.</summary>
    public const float SnapDistance = 14f;

    private enum Grip { None, Move, Turn, Resize }

    protected readonly CaseStudio Canvas;
    private Grip _grip;
    private Vector2 _gripStart;
    private StudioElement? _gripElement;
    private bool _snappedX, _snappedY;

    public ArrangeTool(CaseStudio canvas) => Canvas = canvas;

    public virtual string Name => StudioTool.Arrange;

    public virtual string? Caption => StudioCaptions.Stickers;

    public bool Arranges => true;

    public bool Momentary => false;

    public bool Busy => _grip != Grip.None;

    public void Press(Vector2 p)
    {
        if (Canvas.Selected is { } current && Canvas.LookOf(current) is { } currentLook)
        {
            var size = StudioGeometry.SizeOf(current, currentLook.Aspect);
            float reach = CaseStudio.HandleSize / Canvas.ShownScale / 2f;
            if (Vector2.Distance(p, Canvas.TurnHandle(current, size)) <= reach) { StartGrip(Grip.Turn, current, p); return; }
            if (Vector2.Distance(p, Canvas.ResizeHandle(current, size)) <= reach) { StartGrip(Grip.Resize, current, p); return; }
        }
        var elements = Canvas.Document.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (!e.IsPlaced || Canvas.LookOf(e) is not { } look) continue;
            if (!StudioGeometry.Hits(e, look.Aspect, p)) continue;
            Canvas.Select(e.Id);
            StartGrip(Grip.Move, e, p);
            return;
        }
        Canvas.Select(null);
    }

    public void Follow(Vector2 p, bool down)
    {
        if (down) Drag(p);
        else Release();
    }

    private void StartGrip(Grip grip, StudioElement e, Vector2 p)
    {
        _grip = grip;
        _gripStart = p;
        _gripElement = e;
        Canvas.Dragged = e.Copy();
    }

    private void Drag(Vector2 p)
    {
        if (Canvas.Dragged is not { } d || _gripElement is not { } start) return;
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
                if (v.LengthSquared() > 1f) d.Angle = CaseStudio.Normalised(MathF.Atan2(v.Y, v.X) * 180f / MathF.PI - 90f);
                break;
            case Grip.Resize:
                float was = Vector2.Distance(_gripStart, centre);
                if (was > 1f) d.Scale = Math.Clamp(start.Scale * Vector2.Distance(p, centre) / was, StudioLimits.MinScale, StudioLimits.MaxScale);
                break;
        }
    }

    private void Release()
    {
        _grip = Grip.None;
        _snappedX = _snappedY = false;
        if (Canvas.Dragged is { } d) Canvas.Document.Change(d);
        Canvas.Dragged = null;
        _gripElement = null;
    }

    /// <summary>The centre line a moved sticker snapped to, across the whole picture.</summary>
    public void Draw(DrawList list)
    {
        var half = new Vector2(Canvas.BaseWidth, Canvas.BaseHeight) * Canvas.ShownScale / 2f;
        var guide = new Color(255, 255, 255, 200);
        if (_snappedX) list.Quad(null, default, Canvas.ShownCenter, new Vector2(4f, half.Y * 2f), 0f, guide, Canvas.Owners.Guide);
        if (_snappedY) list.Quad(null, default, Canvas.ShownCenter, new Vector2(half.X * 2f, 4f), 0f, guide, Canvas.Owners.Guide);
    }
}
