/*
 * Plays the shipped scenes through a scripted gamepad, with one pointer click in the last test to
 * start a level. PadPress walks the focus ring to a named button and presses A; the tests chain it
 * with waits for the next scene. In Case Rush the stick is steered frame by frame from the
 * positions in the world. Input is scripted first and takes effect in the steps that follow, so a
 * tap or stick change needs a step before its result is checked.
 */
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.State;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Gamepad;

/// <summary>The shipped scenes played with nothing but a gamepad: the focus ring in menus, the stick in Case Rush.</summary>
public sealed class GamepadPlayTests : IDisposable
{
    private readonly GameContext _context = GameContext.FromAssets();
    private readonly TestWorld _tw;

    public GamepadPlayTests()
    {
        _tw = new TestWorld(seed: 11, scenes: GameBootstrap.CreateScenes(_context));
        GameState.ResetForTests();
        // The pad belongs to the world's host, so it can be connected once the world exists.
        Pad.Connected = true;
    }

    public void Dispose()
    {
        // Gives art that is still loading up to 60 s to finish before the world that uses it is
        // torn down.
        _context.Art.WaitForAll(TimeSpan.FromSeconds(60));
        _tw.Dispose();
    }

    private ScriptedGamepad Pad => _tw.Host.Input.Gamepad;

    private CaseRushDirector Director => _tw.World.FindObjectOfType<CaseRushDirector>()!;

    private static Vector2 Flat(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    private void StepUntilScene(string name) => _tw.StepUntilScene(name);

    /// <summary>Moves the focus ring to a button with the D-pad, each press the way the button lies, then presses A.</summary>
    private void PadPress(string buttonName)
    {
        var target = _tw.Obj(buttonName);
        // The limit turns a button that cannot be reached into a failure that names where the
        // focus stopped, instead of an endless loop.
        for (int press = 0; press < 24; press++)
        {
            var focused = _tw.World.Navigation.Focused;
            // Having the focus is not enough, the ring must show too. If it is hidden on the
            // target, d below is (0, 0) and the pad taps Down.
            if (focused?.Object == target && _tw.World.Navigation.RingVisible)
            {
                Pad.Tap(GamepadButtons.A);
                _tw.Step(2);
                return;
            }
            // Steers along the longer axis: a target at (300, -120) from the focus gives Right,
            // and a tie goes to the vertical. It is worked out again after each press, since the
            // focus may land somewhere unexpected. With no focus yet it starts with Down.
            var d = focused is null ? new Vector2(0, -1) : Flat(target) - Flat(focused.Object);
            Pad.Tap(MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? GamepadButtons.Right : GamepadButtons.Left) : (d.Y > 0 ? GamepadButtons.Up : GamepadButtons.Down));
            _tw.Step(2);
        }
        throw new Xunit.Sdk.XunitException($"The D-pad never reached '{buttonName}'; the focus is on '{_tw.World.Navigation.Focused?.Object.Name}'.");
    }

    [Fact]
    public void The_pad_moves_through_the_main_menu_and_the_designers_to_the_level_selection()
    {
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.StepSeconds(1.0);

        PadPress("PlayBtn");
        StepUntilScene(nameof(Scenes.MyPlayerSelection));
        PadPress("NextBtn");
        StepUntilScene(nameof(Scenes.MyLevelSelection));

        Assert.Equal(nameof(Scenes.MyLevelSelection), _tw.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void B_closes_the_open_panel_and_the_stick_moves_the_focus_as_the_D_pad_does()
    {
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.StepSeconds(1.0);
        PadPress("SettingsBtn");
        Assert.True(_tw.Obj("SettingsPanel").ActiveSelf);

        Pad.Tap(GamepadButtons.B);
        _tw.Step(2);
        Assert.False(_tw.Obj("SettingsPanel").ActiveSelf);

        // Taken after the panel has closed, so the change measured below comes from the stick and
        // not from the closing.
        var before = _tw.World.Navigation.Focused;
        Pad.Stick = new Vector2(0f, 1f);
        _tw.Step(2);
        // Back to the centre, so the push counts as one short tilt and not as a held direction.
        Pad.Stick = Vector2.Zero;
        _tw.Step(2);
        Assert.NotNull(_tw.World.Navigation.Focused);
        Assert.NotEqual(before, _tw.World.Navigation.Focused);
    }

    [Fact]
    public void From_the_menu_the_pad_plays_Case_Rush_level_1_to_a_win_with_the_stick()
    {
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.StepSeconds(1.0);
        PadPress("CaseRushBtn");
        StepUntilScene(nameof(Scenes.MyGamePlay));
        _context.Art.WaitForAll();
        _tw.StepSeconds(1.0);
        Assert.Equal("1", _tw.LabelText("LevelNumber"));

        PadPress("StartPlayingBtn");
        Assert.True(Director.Begun);

        var gems = _tw.Obj("Level1").FindChild("Gems")!.Children;
        var player = Director.Player!;
        // Ends after 3600 frames at the latest, or as soon as the gems are gone or the run is
        // over. A lost run therefore falls through to the check of Won and fails there.
        for (int frame = 0; frame < 60 * 60 && gems.Any(g => g.ActiveSelf) && !Director.Over; frame++)
        {
            // Chosen anew in each frame, as the nearest gem changes while the player moves. The
            // loop's condition guarantees that one is still active.
            var next = gems.Where(g => g.ActiveSelf).OrderBy(g => Vector2.Distance(Flat(g), Flat(player))).First();
            var to = Flat(next) - Flat(player);
            // Normalising a zero vector gives NaN, so within one unit the stick is let go. Further
            // away it is fully tilted: (30, 40) becomes (0.6, 0.8).
            Pad.Stick = to.Length() < 1f ? Vector2.Zero : Vector2.Normalize(to);
            _tw.Step();
        }
        Pad.Stick = Vector2.Zero;

        Assert.True(Director.Won);
        _tw.StepSeconds(1.0);
        Assert.True(_tw.Obj("LevelCompletePanel").ActiveSelf);
        Assert.Equal(75, SaveData.Instance.Coins);
    }

    [Fact]
    public void In_Case_Rush_Start_pauses_and_resumes_and_A_zaps_the_nearest_robot_with_a_rumble()
    {
        // The scene is loaded directly, without the menus, so the manager's state is set by hand
        // before the load.
        GameManager.Instance.Initialized = true;
        // The robot swarm: several robots out at once, so "nearest" means something.
        GameManager.Instance.selectedLevel = 5;
        _tw.Load(nameof(Scenes.MyGamePlay));
        _context.Art.WaitForAll();
        _tw.StepSeconds(1.0);
        _tw.Click("StartPlayingBtn");
        _tw.Step(2);

        Pad.Tap(GamepadButtons.Start);
        _tw.Step(2);
        Assert.True(_tw.Obj("PausePanel").ActiveSelf);
        Assert.Equal(0f, _tw.World.Time.TimeScale);
        Pad.Tap(GamepadButtons.Start);
        _tw.Step(2);
        Assert.False(_tw.Obj("PausePanel").ActiveSelf);
        Assert.Equal(1f, _tw.World.Time.TimeScale);

        // Waits up to 1200 frames for two robots that can be zapped; with one, the choice of the
        // nearest would prove nothing.
        _tw.StepUntil(() => _tw.World.FindObjectsOfType<Robot>().Count(r => r.Zappable) >= 2, 60 * 20);
        var player = Flat(Director.Player!);
        // The list is fixed before the zap. A lazy query would run again afterwards and no longer
        // include the robot that was hit.
        var robots = _tw.World.FindObjectsOfType<Robot>().Where(r => r.Zappable).ToList();
        var nearest = robots.OrderBy(r => Vector2.Distance(Flat(r.Object), player)).First();
        int kills = GameManager.Instance.totalKills;

        Pad.Tap(GamepadButtons.A);
        _tw.Step();

        Assert.True(nearest.Object.IsDestroyed);
        // The others must survive and the count must rise by exactly one, so a zap that hits
        // several robots fails.
        Assert.All(robots.Where(r => r != nearest), r => Assert.False(r.Object.IsDestroyed));
        Assert.Equal(kills + 1, GameManager.Instance.totalKills);
        Assert.Contains(CaseCraft.Game.Kit.Vibration.Zap, Pad.Rumbles);
    }
}
