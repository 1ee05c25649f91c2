using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game.Scenes;

/// <summary>Every shipped scene's builder. Each scene's owner adds its line here.</summary>
public static class SceneCatalog
{
    public static IEnumerable<ISceneDefinition> All(GameContext context)
    {
        yield break;
    }
}
