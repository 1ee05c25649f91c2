using System.Numerics;
using CaseCraft.Game.Studio.Tools;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio;

public sealed partial class CaseStudio
{
    public const float HandleSize = 64f;

    private StudioElement? _placing;

    /// <summary>A stroke is being drawn.</summary>
    public bool Drawing => ActiveTool is StrokeTool { Busy: true };

    public void OnPointerDown(PointerEvent e)
    {
        if (PanHeld) return;
        ActiveTool.Press(ToCase(e.World));
    }

    public void OnPointerUp(PointerEvent e)
    {
        // Read in Update, which also sees releases outside the canvas.
    }

    /// <summary>The tray hands over a sticker that follows the pointer until it is let go.</summary>
    public void BeginPlacing(string artKey)
    {
        _placing = new StudioElement { Kind = ElementKind.Sticker, Art = artKey, Scale = NewStickerScale, X = float.NaN };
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
            // Let go on the case: it stays there. A tap in the tray puts it in the first free spot from the middle.
            var at = float.IsNaN(ghost.X) || !CaseShape.Contains(ghost.X, ghost.Y) ? FreeSpot() : new Vector2(ghost.X, ghost.Y);
            if (float.IsNaN(ghost.X) || CaseShape.Contains(ghost.X, ghost.Y) || !InCanvas(pointer.Event.World))
            {
                ghost.X = at.X;
                ghost.Y = at.Y;
                Place(ghost);
            }
            return;
        }
        if (ActiveTool.Busy) ActiveTool.Follow(p, pointer.Down);
    }

    /// <summary>How far one arrow press moves the selection, in case units.</summary>
    public const float NudgeStep = 6f;

    /// <summary>Stickers arrive this size; words at <see cref="NewWordScale"/>.</summary>
    public const float NewStickerScale = 1.1f, NewWordScale = 1.3f;

    /// <summary>Apart by this much, two new things do not cover each other's middles.</summary>
    private const float SpotSpacing = 150f;

    /// <summary>
    /// Where a tapped sticker or a new word goes: the middle, or else the nearest spot of a grid round it that no
    /// sticker or word sits on, so several in a row do not pile up on one spot.
    /// </summary>
    public Vector2 FreeSpot()
    {
        var taken = Document.Elements.Where(e => e.IsPlaced).Select(e => new Vector2(e.X, e.Y)).ToList();
        var half = CaseShape.HalfExtent - new Vector2(SpotSpacing / 2f);
        var middle = CaseShape.Centre;
        Vector2? best = null;
        for (int ring = 0; ring <= 4 && best is null; ring++)
        for (int gy = -ring; gy <= ring; gy++)
        for (int gx = -ring; gx <= ring; gx++)
        {
            if (Math.Max(Math.Abs(gx), Math.Abs(gy)) != ring) continue;
            var step = new Vector2(gx * SpotSpacing, gy * SpotSpacing);
            var spot = middle + step;
            if (MathF.Abs(step.X) > half.X || MathF.Abs(step.Y) > half.Y || !CaseShape.Contains(spot.X, spot.Y)) continue;
            if (taken.Any(t => Vector2.Distance(t, spot) < SpotSpacing / 2f)) continue;
            if (best is null || step.LengthSquared() < (best.Value - middle).LengthSquared()) best = spot;
        }
        return best ?? middle;
    }

    private bool InCanvas(Vector2 world)
    {
        var half = new Vector2(BaseWidth, BaseHeight) * ViewScale / 2f;
        var d = world - Center;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }

    /// <summary>Adds a sticker or word, selects it and switches to a tool that arranges it.</summary>
    public StudioElement? Place(StudioElement element)
    {
        if (!HasRoomFor(element.Points.Length)) return null;
        var held = CaseShape.Clamp(new Vector2(element.X, element.Y));
        (element.X, element.Y) = (held.X, held.Y);
        var added = Document.Add(element);
        if (!ActiveTool.Arranges) SetTool(StudioTool.Arrange);
        Select(added.Id);
        ElementPlaced?.Invoke(added);
        return added;
    }

    /// <summary>False, with a toast, when one more element would take the document past what it may hold.</summary>
    internal bool HasRoomFor(int coordinates)
    {
        if (Document.HasRoomFor(coordinates)) return true;
        Notify?.Invoke(Texts.Get(StudioCaptions.CaseFull));
        return false;
    }

    /// <summary>A stroke through the given case points at once, as a very fast pointer would draw it (tests, benchmarks).</summary>
    public void DrawStroke(IReadOnlyList<Vector2> path)
    {
        var tool = ActiveTool as StrokeTool ?? (StrokeTool)ToolNamed(StudioTool.Brush);
        tool.DrawPath(path);
    }

    /// <summary>Moves, turns and scales the selection about its centre in one step (keys, wheel, tests).</summary>
    public bool Adjust(float dx = 0f, float dy = 0f, float turn = 0f, float scaleBy = 1f)
    {
        if (!HasSelection || Dragging) return false;
        var start = SelectedElements();
        var changed = start.Select(e => e.Copy()).ToList();
        var centre = GroupBounds(start).Centre;
        GroupTransform.Apply(CaseShape, start, changed, centre, GroupTransform.ClampMove(CaseShape, start, new Vector2(dx, dy)), turn, GroupTransform.ClampScale(start, scaleBy));
        return Document.Group(() =>
        {
            foreach (var e in changed) Document.Change(e);
        });
    }

    internal static float Normalised(float angle) => (angle % 360f + 540f) % 360f - 180f;

    /// <summary>The right stick turns the selection this many degrees a second and sizes it by this factor a second.</summary>
    public const float PadTurnSpeed = 120f, PadScaleSpeed = 1.8f;

    private bool _padGrip;
    private List<StudioElement> _padStart = new(), _padCopies = new();
    private Vector2 _padCentre;
    private float _padTurn, _padScale = 1f;

    /// <summary>
    /// The pad: the shoulder buttons step through the tool strip; the right stick turns (sideways) and sizes (up
    /// and down) the selection, kept as one change when the stick comes back to rest.
    /// </summary>
    private void ReadPad()
    {
        var input = World.Input;
        var stick = input.GamepadRightStickFor(this);
        if (_padGrip && stick == Vector2.Zero)
        {
            _padGrip = false;
            KeepDragged();
            return;
        }
        if (stick != Vector2.Zero && (_padGrip || (!Busy && HasSelection)))
        {
            if (!_padGrip)
            {
                _padGrip = true;
                _padStart = SelectedElements();
                _padCopies = BeginDrag(_padStart);
                _padCentre = GroupBounds(_padStart).Centre;
                _padTurn = 0f;
                _padScale = 1f;
            }
            float dt = World.Time.UnscaledDeltaTime;
            _padTurn = Normalised(_padTurn - stick.X * PadTurnSpeed * dt);
            _padScale = GroupTransform.ClampScale(_padStart, _padScale * MathF.Pow(PadScaleSpeed, stick.Y * dt));
            GroupTransform.Apply(CaseShape, _padStart, _padCopies, _padCentre, Vector2.Zero, _padTurn, _padScale);
            if (_padStart.Count > 1)
            {
                var half = GroupBounds(_padStart).Half;
                HeldFrame = (_padCentre, half * _padScale, _padTurn);
            }
            return;
        }
        if (Busy) return;
        int step = input.WasPressed(GamepadButtons.RightShoulder, this) ? 1 : input.WasPressed(GamepadButtons.LeftShoulder, this) ? -1 : 0;
        if (step == 0) return;
        var strip = Tools.Where(t => t.Caption is not null).ToList();
        int at = strip.FindIndex(t => t.Name == Tool);
        SetTool(strip[((at < 0 ? 0 : at) + step + strip.Count) % strip.Count].Name);
    }

    private void ReadKeys()
    {
        var input = World.Input;
        ReadPad();
        if (Busy) return;
        if (input.WasPressed(Key.Undo, this)) Undo();
        if (input.WasPressed(Key.Redo, this)) Redo();
        if (input.Focus is null && input.WasPressed(Key.SelectAll, this)) SelectAll();
        if (!HasSelection) return;
        // With Ctrl held the wheel and + / − are the view's.
        bool control = input.IsHeld(Key.Control, this);
        float wheel = control ? 0f : input.WheelFor(this);
        if (wheel != 0f) Adjust(scaleBy: MathF.Pow(1.1f, wheel));
        if (input.Focus is not null) return;
        if (input.WasPressed(Key.Delete, this) || input.WasPressed(Key.Backspace, this)) DeleteSelected();
        if (input.WasPressed(Key.Duplicate, this)) DuplicateSelected();
        // The arrows nudge the selection a few case units a press, as in every editor.
        if (input.WasPressed(Key.Left, this)) Adjust(dx: -NudgeStep);
        if (input.WasPressed(Key.Right, this)) Adjust(dx: NudgeStep);
        if (input.WasPressed(Key.Up, this)) Adjust(dy: NudgeStep);
        if (input.WasPressed(Key.Down, this)) Adjust(dy: -NudgeStep);
        foreach (char c in control ? "" : input.TypedTextFor(this))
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

    internal Vector2 TurnHandle(StudioElement e, Vector2 size) => StudioGeometry.FromLocal(e, new Vector2(0f, size.Y / 2f + HandleSize / ShownScale * 0.9f));

    internal Vector2 ResizeHandle(StudioElement e, Vector2 size) => StudioGeometry.FromLocal(e, new Vector2(size.X / 2f, -size.Y / 2f));

    private void DrawSelection(DrawList list, DrawOwners owner)
    {
        if (_placing is not null || SelectionFrame() is not var (e, size)) return;
        var frame = new Color(180, 28, 97, 230);
        // In a group each member is outlined faintly, so it shows which ones Shift-click took in.
        if (_selection.Count > 1)
        {
            foreach (var member in FillSelected(_shownSelection))
                if (LookOf(member) is { } look) DrawBox(list, member, StudioGeometry.SizeOf(member, look.Aspect), 3f, new Color(255, 255, 255, 170), owner.Member);
        }
        DrawBox(list, e, size, 5f, frame, owner.Frame);
        if (Twinkle is null) return;
        list.Quad(null, default, ToDesign(TurnHandle(e, size)), new Vector2(HandleSize * 0.7f), e.Angle + 45f, frame, owner.TurnHandle);
        list.Quad(null, default, ToDesign(ResizeHandle(e, size)), new Vector2(HandleSize * 0.7f), e.Angle, frame, owner.ResizeHandle);
    }

    /// <summary>The four sides of a turned box of <paramref name="size"/> case units round <paramref name="e"/>'s centre.</summary>
    private void DrawBox(DrawList list, StudioElement e, Vector2 size, float thickness, Color colour, string owner)
    {
        var c = ToDesign(new Vector2(e.X, e.Y));
        var s = size * ShownScale;
        Span<(Vector2 Offset, Vector2 Edge)> sides = stackalloc (Vector2, Vector2)[]
        {
            (new Vector2(0, s.Y / 2f), new Vector2(s.X, thickness)), (new Vector2(0, -s.Y / 2f), new Vector2(s.X, thickness)),
            (new Vector2(s.X / 2f, 0), new Vector2(thickness, s.Y)), (new Vector2(-s.X / 2f, 0), new Vector2(thickness, s.Y)),
        };
        foreach (var (offset, edge) in sides)
        {
            var local = StudioGeometry.FromLocal(e, offset / ShownScale) - new Vector2(e.X, e.Y);
            list.Quad(null, default, c + local * ShownScale, edge, e.Angle, colour, owner);
        }
    }
}
