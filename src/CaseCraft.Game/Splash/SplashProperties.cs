using CaseCraft.Game.State;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Splash;

/// <summary>The splash's settings, all from the scene data.</summary>
[Serializable]
public sealed class SplashProperties
{
    public Image? splashImage;
    public Image? fillBar;
    public float waitTime;
    public Scenes nextScene;
}
