using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game.SceneBuilders;

/// <summary>Every shipped scene's builder. Each scene's owner adds its line here.</summary>
// The namespace is SceneBuilders, not Scenes, because the scene catalogue enum is named Scenes and a
// namespace of that name would hide it everywhere in the game.
public static class SceneCatalog
{
    public static IEnumerable<ISceneDefinition> All(GameContext context)
    {
        yield return new SplashScene(context);
        yield return new MainMenuScene(context);
        yield return new PlayerSelectionScene(context);
        yield return new LevelSelectionScene(context);
        yield return new PhoneManagerScene(context);
        yield return new Game.CaseRush.Builder.GamePlayScene(context);
        yield return new StudioScene(context);
    }
}
