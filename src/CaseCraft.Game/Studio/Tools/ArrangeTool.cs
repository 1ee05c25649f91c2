using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio.Tools;

/// <summary>
/// Stickers on the case: a press picks the topmost one under the pointer (or a handle of the selected one) and
/// the drag moves, turns or sizes a copy of it, kept as one change when let go. A move snaps to the case's centre
/// lines and to the other items' edges and centres, unless Alt is held.
/// </summary>
public class ArrangeTool : IStudioTool
{
    /// <summary>Within this many case units of a snap line, a moved sticker lands on it.</summary>
    public const float SnapDistance = 14f;

    private enum Grip { None, Move, Turn, Resize }

    protected readonly CaseStudio Canvas;
    private Grip _grip;
    private Vector2 _gripStart;
    private StudioElement? _gripElement;
    private readonly SnapLines _linesX = new(), _linesY = new();
    private float? _guideX, _guideY;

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
            if (!e.IsPlaced || e.Hidden || e.Locked || Canvas.LookOf(e) is not { } look) continue;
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
        if (grip == Grip.Move) GatherLines(e);
    }

    /// <summary>The lines this drag may snap to, read once: the others stay put while one moves.</summary>
    private void GatherLines(StudioElement moved)
    {
        _linesX.Clear();
        _linesY.Clear();
        _linesX.AddCentre(0f);
        _linesY.AddCentre(0f);
        foreach (var other in Canvas.Document.Elements)
        {
            if (!other.IsPlaced || other.Hidden || other.Id == moved.Id || Canvas.LookOf(other) is not { } look) continue;
            var half = StudioGeometry.HalfBounds(other, look.Aspect);
            _linesX.AddBox(other.X, half.X);
            _linesY.AddBox(other.Y, half.Y);
        }
    }

    private void Drag(Vector2 p)
    {
        if (Canvas.Dragged is not { } d || _gripElement is not { } start) return;
        var centre = new Vector2(start.X, start.Y);
        switch (_grip)
        {
            case Grip.Move:
                var to = centre + (p - _gripStart);
                to = Vector2.Clamp(to, -CaseOutline.HalfExtent, CaseOutline.HalfExtent);
                var half = Canvas.LookOf(d) is { } look ? StudioGeometry.HalfBounds(d, look.Aspect) : Vector2.Zero;
                bool free = Canvas.World.Input.IsHeld(Key.Alt, Canvas);
                var snapX = free ? null : _linesX.Snap(to.X, half.X, SnapDistance);
                var snapY = free ? null : _linesY.Snap(to.Y, half.Y, SnapDistance);
                _guideX = snapX?.Line;
                _guideY = snapY?.Line;
                d.X = snapX?.Centre ?? to.X;
                d.Y = snapY?.Centre ?? to.Y;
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
        _guideX = _guideY = null;
        if (Canvas.Dragged is { } d) Canvas.Document.Change(d);
        Canvas.Dragged = null;
        _gripElement = null;
    }

    /// <summary>The lines a moved sticker snapped to, across the whole picture.</summary>
    public void Draw(DrawList list)
    {
        var half = new Vector2(Canvas.BaseWidth, Canvas.BaseHeight) * Canvas.ShownScale / 2f;
        var guide = new Color(255, 255, 255, 200);
        if (_guideX is { } x) list.Quad(null, default, Canvas.ToDesign(new Vector2(x, 0f)), new Vector2(4f, half.Y * 2f), 0f, guide, Canvas.Owners.Guide);
        if (_guideY is { } y) list.Quad(null, default, Canvas.ToDesign(new Vector2(0f, y)), new Vector2(half.X * 2f, 4f), 0f, guide, Canvas.Owners.Guide);
    }

    /// <summary>Where the drag's guides stand now, in case units; null on an axis that did not snap.</summary>
    public (float? X, float? Y) Guides => (_guideX, _guideY);
}
