/*
 * Checks that a run which begins at the main menu still gets one ads manager and one cross
 * promotion object, and that moving to another scene and back neither destroys nor duplicates
 * them.
 */
using CaseCraft.Game;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Promo;
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;
using CaseCraft.Tests.Game.Kit;

namespace CaseCraft.Tests.Game.Splash;

/// <summary>A run started past the splash (--scene) gets what the splash would have left its first scene.</summary>
public sealed class StartedPastSplashTests : ShippedScenesTest
{
    public StartedPastSplashTests() : base(startScene: nameof(Scenes.MyMainMenu)) { }

    [Fact]
    public void The_start_scene_gets_one_ads_manager_and_one_catalogue_fetch_that_outlive_it()
    {
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.Step(2);
        var manager = MyAdsManager.Instance;
        Assert.NotNull(manager);
        Assert.Single(_tw.World.FindObjectsOfType<CrossPromotionManager>());

        _tw.Load(nameof(Scenes.MyLevelSelection));
        _tw.Step(2);
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.Step(2);

        // Same identity rules out a manager that was destroyed and recreated, which a count of one
        // would not notice. The counts in turn rule out a second copy made on re-entering the
        // start scene.
        Assert.Same(manager, MyAdsManager.Instance);
        Assert.Single(_tw.World.FindObjectsOfType<MyAdsManager>());
        Assert.Single(_tw.World.FindObjectsOfType<CrossPromotionManager>());
    }
}
