using CaseCraft.Game.Promo;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;
using CaseCraft.Game.Kit;

namespace CaseCraft.Game.Splash;

/// <summary>
/// The boot splash: restores time and audio, loads the save once per run, keeps the screen awake,
/// fills its bar, then quits (remote switch) or moves on to the next scene.
/// </summary>
public sealed class Qiv_SplashScreen : Component
{
    public SplashProperties splashProps = new();

    private bool fillNow;
    // The next scene's name, read once: the bar prepares that scene while it fills.
    private string? nextSceneName;

    protected override void Start()
    {
        World.Pause.Set(PauseReason.Scene, timeScale: 1f, audioPaused: false);
        if (!GameManager.Instance.Initialized) InitializeGame();
        if (splashProps.fillBar.Present()) splashProps.fillBar!.FillAmount = 0f;
        fillNow = true;
        nextSceneName = splashProps.nextScene.ToString();
        World.System.ScreenNeverSleeps = true;
        Qiv_SaveLoad.WarmInBackground();
    }

    protected override void Update()
    {
        if (TimedLoadingBar.Step(World, ref fillNow, splashProps.waitTime, splashProps.fillBar, nextSceneName)) LoadScene();
    }

    private void InitializeGame()
    {
        Qiv_SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
    }

    private void LoadScene()
    {
        if (GamesInfo.Instance.adsData.quitGame)
        {
            World.Quit();
            return;
        }
        World.Scenes.Load(splashProps.nextScene.ToString());
    }
}
