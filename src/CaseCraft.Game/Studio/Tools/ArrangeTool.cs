using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio.Tools;

/// <summary>
/// Stickers on the case: a press picks the topmost one under the pointer (or a handle of the selection's frame)
/// and the drag moves, turns or sizes copies of the selection, kept as one change when let go. Shift-click adds
/// or takes out one; a drag from an empty spot draws a box that selects what it touches. A move snaps the
/// selection's box to the case's centre lines and to the other items' edges and centres, unless Alt is held.
/// </summary>
public class ArrangeTool : IStudioTool
{
    /// <summary>Within this many case units of a snap line, a moved sticker lands on it.</summary>
    public const float SnapDistance = 14f;

    private enum Grip { None, Move, Turn, Resize, Box }

    protected readonly CaseStudio Canvas;
    private Grip _grip;
    private Vector2 _gripStart;
    /// <summary>The selection as the grip found it, and the copies the drag changes (same order).</summary>
    private List<StudioElement> _start = new(), _copies = new();
    private Vector2 _centre, _half;
    private readonly SnapLines _linesX = new(), _linesY = new();
    private float? _guideX, _guideY;
    private Vector2 _boxFrom, _boxTo;
    private List<int> _boxKept = new();
    /// <summary>A member of a group pressed without Shift: let go where it was pressed, it alone stays selected.</summary>
    private int? _narrowTo;
    private bool _moved;

    public ArrangeTool(CaseStudio canvas) => Canvas = canvas;

    public virtual string Name => StudioTool.Arrange;

    public virtual string? Caption => StudioCaptions.Stickers;

    public bool Arranges => true;

    public bool Momentary => false;

    public bool Busy => _grip != Grip.None;

    public void Press(Vector2 p)
    {
        bool adding = Canvas.World.Input.IsHeld(Key.Shift, Canvas);
        if (!adding && Canvas.SelectionFrame() is var (frame, size))
        {
            float reach = CaseStudio.HandleSize / Canvas.ShownScale / 2f;
            if (Vector2.Distance(p, Canvas.TurnHandle(frame, size)) <= reach) { StartGrip(Grip.Turn, p); return; }
            if (Vector2.Distance(p, Canvas.ResizeHandle(frame, size)) <= reach) { StartGrip(Grip.Resize, p); return; }
        }
        if (Hit(p) is { } e)
        {
            if (adding)
            {
                Canvas.ToggleSelected(e.Id);
                // Taken out of the selection: nothing to drag.
                if (!Canvas.IsSelected(e.Id)) return;
            }
            else if (!Canvas.IsSelected(e.Id)) Canvas.Select(e.Id);
            else if (Canvas.SelectedIds.Count > 1) _narrowTo = e.Id;
            StartGrip(Grip.Move, p);
            return;
        }
        // An empty spot: a box, over what was selected before when Shift is held.
        if (!adding) Canvas.Select(null);
        _boxKept = Canvas.SelectedIds.ToList();
        _boxFrom = _boxTo = p;
        _grip = Grip.Box;
    }

    /// <summary>The topmost sticker or word under the point.</summary>
    private StudioElement? Hit(Vector2 p)
    {
        var elements = Canvas.Document.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.IsPlaced && !e.Hidden && !e.Locked && Canvas.LookOf(e) is { } look && StudioGeometry.Hits(e, look.Aspect, p)) return e;
        }
        return null;
    }

    public void Follow(Vector2 p, bool down)
    {
        if (down) Drag(p);
        else Release();
    }

    private void StartGrip(Grip grip, Vector2 p)
    {
        _start = Canvas.SelectedElements();
        if (_start.Count == 0) return;
        _grip = grip;
        _gripStart = p;
        _copies = Canvas.BeginDrag(_start);
        (_centre, _half) = Canvas.GroupBounds(_start);
        if (grip == Grip.Move) GatherLines();
    }

    /// <summary>The lines this drag may snap to, read once: the others stay put while the selection moves.</summary>
    private void GatherLines()
    {
        _linesX.Clear();
        _linesY.Clear();
        _linesX.AddCentre(Canvas.CaseShape.Centre.X);
        _linesY.AddCentre(Canvas.CaseShape.Centre.Y);
        foreach (var other in Canvas.Document.Elements)
        {
            if (!other.IsPlaced || other.Hidden || Canvas.IsSelected(other.Id) || Canvas.LookOf(other) is not { } look) continue;
            var half = StudioGeometry.HalfBounds(other, look.Aspect);
            _linesX.AddBox(other.X, half.X);
            _linesY.AddBox(other.Y, half.Y);
        }
    }

    private void Drag(Vector2 p)
    {
        switch (_grip)
        {
            case Grip.Move:
                _moved |= Vector2.Distance(p, _gripStart) * Canvas.ShownScale > 6f;
                var move = GroupTransform.ClampMove(Canvas.CaseShape, _start, p - _gripStart);
                var to = _centre + move;
                bool free = Canvas.World.Input.IsHeld(Key.Alt, Canvas);
                var snapX = free ? null : _linesX.Snap(to.X, _half.X, SnapDistance);
                var snapY = free ? null : _linesY.Snap(to.Y, _half.Y, SnapDistance);
                _guideX = snapX?.Line;
                _guideY = snapY?.Line;
                move = new Vector2(snapX?.Centre ?? to.X, snapY?.Centre ?? to.Y) - _centre;
                GroupTransform.Apply(Canvas.CaseShape, _start, _copies, _centre, move);
                break;
            case Grip.Turn:
                var v = p - _centre;
                if (v.LengthSquared() <= 1f) break;
                float pointing = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
                // One item faces the handle; a group turns by as much as the handle has gone round.
                var was = _gripStart - _centre;
                float turn = _start.Count == 1 ? pointing - 90f - _start[0].Angle : pointing - MathF.Atan2(was.Y, was.X) * 180f / MathF.PI;
                turn = CaseStudio.Normalised(turn);
                GroupTransform.Apply(Canvas.CaseShape, _start, _copies, _centre, Vector2.Zero, turn);
                if (_start.Count > 1) Canvas.HeldFrame = (_centre, _half, turn);
                break;
            case Grip.Resize:
                float from = Vector2.Distance(_gripStart, _centre);
                if (from <= 1f) break;
                float scale = GroupTransform.ClampScale(_start, Vector2.Distance(p, _centre) / from);
                GroupTransform.Apply(Canvas.CaseShape, _start, _copies, _centre, Vector2.Zero, 0f, scale);
                if (_start.Count > 1) Canvas.HeldFrame = (_centre, _half * scale, 0f);
                break;
            case Grip.Box:
                _boxTo = p;
                Canvas.SelectOnly(_boxKept.Concat(Touched()));
                break;
        }
    }

    /// <summary>The stickers and words whose upright box the selection box touches.</summary>
    private IEnumerable<int> Touched()
    {
        var min = Vector2.Min(_boxFrom, _boxTo);
        var max = Vector2.Max(_boxFrom, _boxTo);
        foreach (var e in Canvas.Document.Elements)
        {
            if (!e.IsPlaced || Canvas.LookOf(e) is not { } look) continue;
            var half = StudioGeometry.HalfBounds(e, look.Aspect);
            if (e.X + half.X >= min.X && e.X - half.X <= max.X && e.Y + half.Y >= min.Y && e.Y - half.Y <= max.Y) yield return e.Id;
        }
    }

    private void Release()
    {
        var grip = _grip;
        _grip = Grip.None;
        _guideX = _guideY = null;
        if (grip != Grip.Box) Canvas.KeepDragged();
        if (_narrowTo is { } one && !_moved) Canvas.Select(one);
        _narrowTo = null;
        _moved = false;
        _start = new();
        _copies = new();
    }

    /// <summary>The lines a moved selection snapped to, across the whole picture, and the box being drawn.</summary>
    public void Draw(DrawList list)
    {
        var half = new Vector2(Canvas.BaseWidth, Canvas.BaseHeight) * Canvas.ShownScale / 2f;
        var guide = new Color(255, 255, 255, 200);
        if (_guideX is { } x) list.Quad(null, default, Canvas.ToDesign(new Vector2(x, 0f)), new Vector2(4f, half.Y * 2f), 0f, guide, Canvas.Owners.Guide);
        if (_guideY is { } y) list.Quad(null, default, Canvas.ToDesign(new Vector2(0f, y)), new Vector2(half.X * 2f, 4f), 0f, guide, Canvas.Owners.Guide);
        if (_grip != Grip.Box) return;
        var a = Canvas.ToDesign(Vector2.Min(_boxFrom, _boxTo));
        var b = Canvas.ToDesign(Vector2.Max(_boxFrom, _boxTo));
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        var mid = (lo + hi) / 2f;
        var box = new Color(180, 28, 97, 200);
        string owner = Canvas.Owners.SelectBox;
        list.Quad(null, default, mid, hi - lo, 0f, new Color(255, 255, 255, 40), owner);
        list.Quad(null, default, new Vector2(mid.X, lo.Y), new Vector2(hi.X - lo.X, 3f), 0f, box, owner);
        list.Quad(null, default, new Vector2(mid.X, hi.Y), new Vector2(hi.X - lo.X, 3f), 0f, box, owner);
        list.Quad(null, default, new Vector2(lo.X, mid.Y), new Vector2(3f, hi.Y - lo.Y), 0f, box, owner);
        list.Quad(null, default, new Vector2(hi.X, mid.Y), new Vector2(3f, hi.Y - lo.Y), 0f, box, owner);
    }

    /// <summary>Where the drag's guides stand now, in case units; null on an axis that did not snap.</summary>
    public (float? X, float? Y) Guides => (_guideX, _guideY);

    /// <summary>A selection box is being drawn.</summary>
    public bool Boxing => _grip == Grip.Box;
}
