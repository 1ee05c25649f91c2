/*
 * Checks how pointer input reaches components that sit beside a collider: who takes a press, which
 * frames count as drags and who hears the release. Draggable puts a box collider and a Handle on a
 * named object, and those handles write to the shared _log, so the order of events across objects
 * can be compared as one list. Objects are stepped once before the first press. The test world's
 * Press, DragTo, Tap and Release take world coordinates, while the host's raw input takes screen
 * ones.
 */
using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Input;

public sealed class ColliderPointerTests : IDisposable
{
    private readonly TestWorld _tw = new();
    private readonly List<string> _log = new();

    public void Dispose() => _tw.Dispose();

    private sealed class Handle : Component, IColliderPointerHandler
    {
        /// <summary>
        /// Settable so that Draggable can swap in the shared list; until then a handle writes to a
        /// list of its own.
        /// </summary>
        public List<string> Log { get; set; } = new();
        public List<Vector2> Drags { get; } = new();
        public PointerEvent LastUp { get; private set; }

        public void OnPointerDown(PointerEvent e) => Log.Add($"{Name}:down");

        public void OnPointerDrag(PointerEvent e)
        {
            Log.Add($"{Name}:drag");
            Drags.Add(e.World);
        }

        public void OnPointerUp(PointerEvent e)
        {
            Log.Add($"{Name}:up");
            LastUp = e;
        }
    }

    /// <summary>
    /// The default size reaches 100 units each way from (x, y), which decides the points that count
    /// as inside or beside the box in the tests.
    /// </summary>
    private Handle Draggable(string name, float x, float y, int sorting = 0, float size = 200)
    {
        var obj = _tw.World.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.SortingOrder = sorting;
        obj.Add<BoxCollider2D>().Size = new Vector2(size, size);
        return obj.Add<Handle>(h => h.Log = _log);
    }

    [Fact]
    public void A_tap_pressed_and_released_between_two_frames_still_clicks_a_button_and_reaches_a_collider()
    {
        var buttonObject = _tw.World.CreateObject("Btn");
        buttonObject.Transform.LocalPosition = new Vector3(0, 300, 0);
        buttonObject.Transform.Size = new Vector2(200, 200);
        buttonObject.Add<Image>();
        int clicks = 0;
        buttonObject.Add<Button>().AddListener(() => clicks++);
        Draggable("Tool", 0, -300);
        _tw.Step();

        foreach (var at in new[] { new Vector2(0, 300), new Vector2(0, -300) })
        {
            _tw.Host.Input.Pointer = _tw.ToScreen(at);
            // Down and up are both set before a step runs, so at the next frame the button state
            // looks unchanged. The tap survives only if the press and release edges are remembered
            // and then delivered together.
            _tw.Host.Input.PointerDown = true;
            _tw.Host.Input.PointerDown = false;
            _tw.Step();
        }

        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "Tool:down", "Tool:up" }, _log);
        Assert.False(_tw.World.Input.PointerDown);
    }

    [Fact]
    public void Press_drags_every_held_frame_and_release_is_delivered_wherever_the_pointer_is()
    {
        var tool = Draggable("Tool", 0, 0);
        _tw.Step();

        _tw.Press(new Vector2(10, 10));
        _tw.DragTo(new Vector2(300, 500), 4);
        _tw.Step(2); // held still: still a drag each frame
        _tw.Release(new Vector2(-400, -700));

        // Six drags come from the four steps of DragTo plus the two held ones; the press and the
        // release add none of their own.
        Assert.Equal(new[] { "Tool:down" }.Concat(Enumerable.Repeat("Tool:drag", 6)).Append("Tool:up"), _log);
        // Index 3 is the last of the four DragTo steps, which must land exactly on the target and
        // not just short of it.
        Assert.Equal(new Vector2(300, 500), tool.Drags[3]);
        // This point is far outside the 200-unit box, so the release goes to the handler that took
        // the press, not to whatever lies under the pointer.
        Assert.Equal(new Vector2(-400, -700), tool.LastUp.World);
        Assert.Equal(_tw.ToScreen(new Vector2(-400, -700)), tool.LastUp.Screen);
    }

    [Fact]
    public void Pressing_beside_every_collider_delivers_nothing()
    {
        Draggable("Tool", 0, 0);
        _tw.Step();

        _tw.Press(new Vector2(400, 400));
        // Moves onto the centre of the tool while still held: a press that missed must not pick up
        // a collider later.
        _tw.DragTo(Vector2.Zero, 2);
        _tw.Release();

        Assert.Empty(_log);
    }

    [Fact]
    public void The_topmost_collider_takes_the_press()
    {
        Draggable("Early", 0, 0);
        Draggable("Late", 50, 0);
        Draggable("Sorted", -50, 0, sorting: 3);
        _tw.Step();

        _tw.Tap(new Vector2(0, 0));    // all three overlap: sorting order first
        _tw.Tap(new Vector2(120, 0));  // Early and Late: the later one

        Assert.Equal(new[] { "Sorted:down", "Sorted:up", "Late:down", "Late:up" }, _log);
    }

    [Fact]
    public void A_collider_without_a_pointer_handler_does_not_shadow_one_below()
    {
        Draggable("Below", 0, 0);
        var cover = _tw.World.CreateObject("Cover");
        // Created after Below and larger than it, so it would win the pick and swallow the tap if
        // colliders without a handler took part.
        cover.Add<BoxCollider2D>().Size = new Vector2(500, 500);
        _tw.Step();

        _tw.Tap(Vector2.Zero);

        Assert.Equal(new[] { "Below:down", "Below:up" }, _log);
    }

    [Fact]
    public void Ui_under_the_pointer_takes_the_press_before_any_collider()
    {
        Draggable("Tool", 0, 0);
        var panel = _tw.World.CreateObject("Panel");
        panel.Transform.Size = new Vector2(400, 400);
        panel.Add<Image>().RaycastTarget = true;
        _tw.Step();

        _tw.Tap(Vector2.Zero);
        Assert.Empty(_log);

        // Only this flag changes between the two taps, so it is the raycast target, not the mere
        // presence of an image, that blocks the collider.
        panel.Get<Image>()!.RaycastTarget = false;
        _tw.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Tool:down", "Tool:up" }, _log);
    }

    [Fact]
    public void A_disabled_collider_or_handler_is_not_pressed()
    {
        var tool = Draggable("Tool", 0, 0);
        _tw.Step();

        tool.Object.Get<BoxCollider2D>()!.Enabled = false;
        _tw.Tap(Vector2.Zero);
        // The collider is switched back on before the handler is switched off, so each tap tests
        // one cause alone.
        tool.Object.Get<BoxCollider2D>()!.Enabled = true;
        tool.Enabled = false;
        _tw.Tap(Vector2.Zero);

        Assert.Empty(_log);
    }

    [Fact]
    public void Destroying_the_held_object_ends_the_drag_quietly()
    {
        var tool = Draggable("Tool", 0, 0);
        _tw.Step();

        _tw.Press(Vector2.Zero);
        // The object goes away while it holds the press. The drags and the release that follow
        // must be dropped without calling the handle, and the error log is checked because a
        // logged failure would not show in _log.
        tool.Object.Destroy();
        _tw.DragTo(new Vector2(100, 0), 2);
        _tw.Release();

        Assert.Equal(new[] { "Tool:down" }, _log);
        Assert.Empty(_tw.Logs.Errors);
    }

    [Fact]
    public void The_collider_box_follows_position_scale_and_offset()
    {
        var obj = _tw.World.CreateObject("Box");
        obj.Transform.LocalPosition = new Vector3(100, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = obj.Add<BoxCollider2D>();
        box.Size = new Vector2(50, 50);
        box.Offset = new Vector2(10, 0);

        // The offset is scaled along with the size: centre x is 100 + 10 * 2 = 120 and half the
        // width is 25 * 2 = 50, giving 70 to 170. An unscaled offset would give 60 to 160, which
        // the points at x = 165 and x = 60 below would expose. No step runs first, so the bounds
        // must follow the transform at once.
        var (min, max) = box.WorldBounds;

        Assert.Equal(new Vector2(70, -25), min);
        Assert.Equal(new Vector2(170, 25), max);
        Assert.True(box.Contains(new Vector2(165, 20)));
        Assert.False(box.Contains(new Vector2(60, 0)));
    }

    [Fact]
    public void Pointer_state_tracks_press_and_release_edges()
    {
        var input = _tw.World.Input;
        _tw.Press(Vector2.Zero);
        Assert.True(input.PointerDown);
        Assert.True(input.PointerPressedThisFrame);

        // The pressed flag lasts for one frame, while PointerDown stays true as long as the
        // pointer is held.
        _tw.Step();
        Assert.True(input.PointerDown);
        Assert.False(input.PointerPressedThisFrame);

        _tw.Release();
        Assert.False(input.PointerDown);
        Assert.True(input.PointerReleasedThisFrame);
        // The world origin maps to (540, 960) on the screen, so the same event carries two
        // different positions.
        Assert.Equal(new Vector2(540, 960), input.PointerScreen);
        Assert.Equal(Vector2.Zero, input.CurrentEvent.World);
    }
}
