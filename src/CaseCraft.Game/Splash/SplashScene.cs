using CaseCraft.Game.Ads;
using CaseCraft.Game.Kit;
using CaseCraft.Game.Promo;
using CaseCraft.Game.State;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game.Splash;

/// <summary>The boot splash: background, logo, title and the filling bar.</summary>
public sealed class SplashScene : PreparedScene
{
    public const float WaitTime = 2.5f;

    public SplashScene(GameContext context) : base(context) { }

    public override string Name => nameof(Scenes.MySplashScreen);

    public override void Build(World world)
    {
        var kit = new SceneKit(world, Context);
        world.DrawList.ClearColor = Palette.MenuBackground;
        PlaceRunServices(kit);

        var root = kit.Node("SplashRoot");
        root.Add<FadeIn>();
        var background = kit.Image("SplashBackground", "splash/splash_bg", root, 0, 0, 1080, 1920);
        var logo = kit.Image("Logo", "splash/splash_logo", root, 0, 220, 640, 640);
        logo.Object.Add<Qiv_Logo>();
        logo.Object.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Pulse;
            a.Amplitude = 0.03f;
            a.Speed = 0.8f;
        });
        kit.Label("Title", "app.title", root, 0, -200, 1000, 160, 120, Palette.Raspberry, shadow: true);
        kit.Label("Tagline", "app.tagline", root, 0, -320, 1000, 80, 46, Palette.InkSoft);
        var bar = kit.Bar("LoadingBar", root, 0, -640, 760, 56);
        kit.Label("LoadingText", "app.loading", root, 0, -560, 600, 60, 40, Palette.InkSoft);

        var splash = kit.Node("SplashScreen", root).Add<Qiv_SplashScreen>();
        splash.splashProps = new SplashProperties
        {
            splashImage = background,
            fillBar = bar,
            waitTime = WaitTime,
            nextScene = Scenes.MyMainMenu,
        };

    }

    /// <summary>
    /// What the first scene leaves every later one: the ads manager, and the catalogue fetch. The fetch starts
    /// with the splash, so its quit switch can still act there, and its object outlives the splash, so icons
    /// still arriving when the menu opens are not lost. A run started elsewhere places both in its first scene.
    /// </summary>
    public static void PlaceRunServices(SceneKit kit)
    {
        AdsSetup.PlaceManager(kit);
        var promo = kit.Node("CrossPromotion");
        promo.KeepAcrossLoads();
        promo.Add<CrossPromotionManager>(m =>
        {
            m.CatalogueUrl = kit.Context.Settings.catalogueUrl;
            m.IconBaseUrl = kit.Context.Settings.iconBaseUrl;
        });
    }
}
