/*
 * Runs gamepad input through a TestWorld with a scripted pad. A test sets the pad's connection,
 * buttons or stick, steps frames so the world can take the change in, and then reads the world's
 * input state, the log, or what a small component recorded. `Reader` notes the frames on which a
 * key press was seen, and `Handle` notes the pointer events that reach a collider. Static game
 * state is reset before each test and the world is disposed after it.
 */
using System.Numerics;
using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Input;

public sealed class GamepadInputTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public GamepadInputTests() => GameState.ResetForTests();

    public void Dispose() => _tw.Dispose();

    private CaseCraft.Platform.Headless.ScriptedGamepad Pad => _tw.Host.Input.Gamepad;

    private sealed class Handle : Component, IColliderPointerHandler
    {
        public List<string> Log { get; } = new();

        public void OnPointerDown(PointerEvent e) => Log.Add("down");

        public void OnPointerDrag(PointerEvent e) => Log.Add("drag");

        public void OnPointerUp(PointerEvent e) => Log.Add("up");
    }

    [Fact]
    public void A_pad_plugged_in_and_out_is_noticed_and_logged_each_time()
    {
        // Stepped once while unplugged, so that the connection that follows is a change between
        // two frames.
        Pad.Connected = false;
        _tw.Step();
        Assert.False(_tw.World.Input.Gamepad.Connected);

        Pad.Connected = true;
        _tw.Step();
        Assert.True(_tw.World.Input.Gamepad.Connected);
        Pad.Connected = false;
        _tw.Step();

        Assert.False(_tw.World.Input.Gamepad.Connected);
        Assert.True(_tw.Logs.Contains("Gamepad connected: Scripted pad."));
        Assert.True(_tw.Logs.Contains("Gamepad disconnected."));
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_as_a_held_arrow_key_does()
    {
        Pad.Connected = true;
        var presses = new List<int>();
        _tw.World.CreateObject("Reader").Add<Reader>(r => r.Seen = presses);
        // The arrows go to the scene here, as in a game that steers, so the navigator does not take them first.
        _tw.World.Navigation.ArrowsLeftToScene = true;
        _tw.Step();

        Pad.Hold(GamepadButtons.Down);
        for (int frame = 0; frame < 60; frame++) _tw.Step();
        Pad.LetGo(GamepadButtons.Down);
        // Thirty frames is several times the repeat gap, so a repeat that went on after release
        // would raise the count.
        _tw.Step(30);

        // Pressed once, then again from 0.4 s on every 0.12 s while held: 1 + 5 in one second.
        Assert.Equal(6, presses.Count);
        // At 60 frames a second, 0.4 s is 24 frames and 0.12 s is 7.2, with a frame of slack each
        // way. Repeats fall at 0.40, 0.52, 0.64, 0.76 and 0.88 s; the next, at 1.00 s, comes too
        // late.
        Assert.InRange(presses[1] - presses[0], 23, 25);
        Assert.InRange(presses[2] - presses[1], 6, 8);
    }

    private sealed class Reader : Component
    {
        public List<int> Seen { get; set; } = new();
        private int _frame;

        protected internal override void Update()
        {
            // Stores the frame number before it goes up, so the difference between two entries is
            // the number of frames between presses.
            if (World.Input.WasPressed(Key.Down, this)) Seen.Add(_frame);
            _frame++;
        }
    }

    [Fact]
    public void Where_a_scene_asks_for_a_pointer_the_stick_moves_it_A_holds_it_down_and_the_mouse_takes_it_back()
    {
        Pad.Connected = true;
        // This component is what gives the stick a pointer to move; the next test leaves it out
        // and gets none.
        _tw.World.CreateObject("Area").Add<GamepadPointerArea>();
        var tool = _tw.World.CreateObject("Tool");
        tool.Transform.LocalPosition = new Vector3(300, 0, 0);
        // Centred on x = 300 and 200 wide, the box spans 200 to 400. The range of 230 to 320
        // checked below lies inside it, so pressing A there must hit the handle.
        tool.Add<BoxCollider2D>().Size = new Vector2(200, 200);
        var handle = tool.Add<Handle>();
        _tw.Host.Input.Pointer = _tw.ToScreen(Vector2.Zero);
        _tw.Step(2);

        Pad.Stick = new Vector2(1f, 0f);
        _tw.StepSeconds(0.25);
        Pad.Stick = Vector2.Zero;
        // The pointer is in screen coordinates, so it is turned into world units before being
        // compared with the box.
        var at = _tw.World.MainCamera.ScreenToPlane(_tw.World.Input.GamepadPointer!.Value);
        Assert.InRange(at.X, 230f, 320f);
        Assert.InRange(at.Y, -1f, 1f);

        Pad.Hold(GamepadButtons.A);
        // Three held frames give one "down" and two "drag" events, although the pointer stays
        // still; the frame after release gives "up".
        _tw.Step(3);
        Assert.True(_tw.World.Input.PointerDown);
        Pad.LetGo(GamepadButtons.A);
        _tw.Step();
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, handle.Log);

        // Moving the mouse is enough to end the pad's pointer, with no button pressed.
        _tw.Host.Input.Pointer = _tw.ToScreen(new Vector2(-200, 0));
        _tw.Step();
        Assert.Null(_tw.World.Input.GamepadPointer);
        Assert.Equal(-200f, _tw.World.Input.CurrentEvent.World.X, 1f);
    }

    [Fact]
    public void Outside_a_pointer_scene_A_presses_the_focused_button_and_never_the_pointer()
    {
        Pad.Connected = true;
        _tw.Step();
        Pad.Hold(GamepadButtons.A);
        _tw.Step(2);
        Assert.False(_tw.World.Input.PointerDown);
        Assert.Null(_tw.World.Input.GamepadPointer);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void The_vibration_setting_rumbles_a_connected_pad_only(bool vibration, bool connected, int rumbles)
    {
        SaveData.Instance.isVibration = vibration;
        Pad.Connected = connected;
        // The world has to notice the pad's state before the pulse is sent.
        _tw.Step();

        Vibration.Pulse(_tw.World, Vibration.CaseFinished);

        Assert.Equal(rumbles, Pad.Rumbles.Count);
        // Guarded because the list is empty in the rows that expect no rumble, and indexing it
        // would throw.
        if (rumbles > 0) Assert.Equal(Vibration.CaseFinished, Pad.Rumbles[0]);
    }
}
