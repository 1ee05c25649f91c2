using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Game.Splash;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game;

/// <summary>The scenes of the build, registered by their names.</summary>
public static class GameBootstrap
{
    public const string FirstScene = "MySplashScreen";

    /// <summary>The names a run may start in, for the command line's help; a test keeps it equal to the catalogue.</summary>
    public static IReadOnlyList<string> SceneNames { get; } =
    [
        nameof(Scenes.MySplashScreen), nameof(Scenes.MyMainMenu), nameof(Scenes.MyPlayerSelection),
        nameof(Scenes.MyLevelSelection), nameof(Scenes.PhoneManager), nameof(Scenes.MyGamePlay), StudioLaunch.SceneName,
    ];

    public static SceneRegistry CreateScenes(GameContext context)
    {
        var registry = new SceneRegistry();
        foreach (var scene in SceneCatalog.All(context)) registry.Register(scene);
        return registry;
    }

    /// <summary>The scenes of a run that starts in <paramref name="startScene"/>: past the splash, that scene gets what the splash would have left it.</summary>
    public static SceneRegistry CreateScenes(GameContext context, string startScene)
    {
        var registry = new SceneRegistry();
        foreach (var scene in SceneCatalog.All(context))
            registry.Register(scene.Name == startScene && startScene != FirstScene ? new StartedPastSplash(scene, context) : scene);
        return registry;
    }
}
