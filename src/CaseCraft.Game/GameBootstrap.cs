using CaseCraft.Game.SceneBuilders;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game;

/// <summary>The scenes of the build, registered by their names.</summary>
public static class GameBootstrap
{
    public const string FirstScene = "MySplashScreen";

    public static SceneRegistry CreateScenes(GameContext context)
    {
        var registry = new SceneRegistry();
        foreach (var scene in SceneCatalog.All(context)) registry.Register(scene);
        return registry;
    }
}
