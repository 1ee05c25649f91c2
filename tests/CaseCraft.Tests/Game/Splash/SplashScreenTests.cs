using CaseCraft.Game.Splash;
using CaseCraft.Game.Promo;
using CaseCraft.Game.State;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Splash;

public class SplashScreenTests
{
    private const string Next = nameof(Scenes.MyMainMenu);

    /// <summary>
    /// The bar starts at 0.7 so that a test can see the splash reset it. Without a bar the property
    /// is null, a case the splash must survive.
    /// </summary>
    private static Qiv_SplashScreen BuildSplash(World world, float waitTime, bool withBar = true)
    {
        Image? bar = null;
        if (withBar)
        {
            bar = world.CreateObject("Bar").Add<Image>();
            bar.Filled = true;
            bar.FillAmount = 0.7f;
        }
        var splash = world.CreateObject("Splash").Add<Qiv_SplashScreen>();
        splash.splashProps = new SplashProperties { fillBar = bar, waitTime = waitTime, nextScene = Scenes.MyMainMenu };
        return splash;
    }

    /// <summary>
    /// The next scene is registered before the splash loads, and it holds only a marker object, so
    /// leaving the splash needs none of the shipped scenes.
    /// </summary>
    private static TestWorld WorldWithSplash(float waitTime, bool withBar = true)
    {
        var t = new TestWorld();
        t.Scenes.Register(new DelegateScene(Next, w => w.CreateObject("MenuMarker")));
        t.Load(nameof(Scenes.MySplashScreen), w => BuildSplash(w, waitTime, withBar));
        return t;
    }

    [Fact]
    public void Start_restores_time_and_audio_loads_the_save_once_and_keeps_the_screen_awake()
    {
        using var t = new TestWorld();
        // Starts from a frozen, muted world, as a paused scene could leave it, so the splash has
        // something to restore.
        t.World.Pause.Set(PauseReason.Scene, timeScale: 0f, audioPaused: true);
        t.Load(nameof(Scenes.MySplashScreen), w => BuildSplash(w, 2f));
        t.Step();

        Assert.Equal(1f, t.World.Time.TimeScale);
        Assert.False(t.World.Audio.Paused);
        Assert.True(t.System.ScreenNeverSleeps);
        Assert.True(GameManager.Instance.Initialized);
        Assert.True(t.FileExists("SavedGame.json"));
        Assert.InRange(t.Get<Image>("Bar").FillAmount, 0f, 0.05f); // reset from 0.7, then a frame or two of filling
    }

    [Fact]
    public void The_bar_fills_over_wait_time_then_the_next_scene_loads_exactly_once()
    {
        using var t = WorldWithSplash(2f);
        // Counted after the splash itself has loaded, so the final difference of one belongs to
        // the next scene alone.
        int loadsBefore = t.World.Scenes.LoadCount;

        // After 1.9 of 2 seconds the bar should stand near 0.95, inside the range below; the later
        // 0.3 seconds carry it past the end.
        t.StepSeconds(1.9);
        Assert.Equal(nameof(Scenes.MySplashScreen), t.World.Scenes.ActiveSceneName);
        Assert.InRange(t.Get<Image>("Bar").FillAmount, 0.9f, 0.999f);

        t.StepSeconds(0.3);
        Assert.Equal(Next, t.World.Scenes.ActiveSceneName);
        t.StepSeconds(3);
        Assert.Equal(loadsBefore + 1, t.World.Scenes.LoadCount);
    }

    [Fact]
    public void The_remote_quit_switch_quits_instead_of_loading()
    {
        using var t = WorldWithSplash(0.5f);
        // The switch is set after the splash has loaded but before any time passes, so it is on
        // when the bar fills at 0.5 seconds.
        GamesInfo.Instance.adsData.quitGame = true;
        t.StepSeconds(1);

        Assert.True(t.World.QuitRequested);
        Assert.Equal(nameof(Scenes.MySplashScreen), t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_quit_switch_that_arrives_after_the_bar_filled_changes_nothing()
    {
        using var t = WorldWithSplash(0.5f);
        // One second is twice the wait, so the menu is already showing when the switch arrives.
        t.StepSeconds(1);
        GamesInfo.Instance.adsData.quitGame = true;
        t.StepSeconds(1);

        Assert.False(t.World.QuitRequested);
        Assert.Equal(Next, t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Entering_the_splash_again_does_not_reload_the_save_file()
    {
        using var t = WorldWithSplash(0.2f);
        // The file never receives this number, so reading the save again would replace it and fail
        // the comparison.
        SaveData.Instance.Coins = 777; // in memory only
        t.Load(nameof(Scenes.MySplashScreen));
        t.Step(3);

        Assert.Equal(777, SaveData.Instance.Coins);
    }

    [Fact]
    public void Without_a_bar_the_splash_never_leaves()
    {
        using var t = WorldWithSplash(0.2f, withBar: false);
        // Five seconds is 25 times the wait, ample time to leave if elapsed time alone could
        // trigger it.
        t.StepSeconds(5);

        Assert.Equal(nameof(Scenes.MySplashScreen), t.World.Scenes.ActiveSceneName);
        Assert.Empty(t.Logs.Errors);
    }

    [Fact]
    public void A_zero_wait_leaves_at_the_first_frame_with_time_in_it()
    {
        using var t = WorldWithSplash(0f);
        t.Step(2);

        Assert.Equal(Next, t.World.Scenes.ActiveSceneName);
    }

    [ExpectErrors("no scene of that name is in the build")]
    [Fact]
    public void A_missing_next_scene_is_logged_and_the_game_stays_up()
    {
        // This world is built without WorldWithSplash, so the menu name is never registered and
        // the load at the end of the bar has to fail. The attribute declares the error that this
        // test expects in the log.
        using var t = new TestWorld();
        t.Load(nameof(Scenes.MySplashScreen), w => BuildSplash(w, 0.1f));
        t.StepSeconds(1);

        Assert.Equal(nameof(Scenes.MySplashScreen), t.World.Scenes.ActiveSceneName);
        Assert.Contains(t.Logs.Errors, e => e.Contains(Next));
    }
}
