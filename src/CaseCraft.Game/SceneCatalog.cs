/*
 * Yields the scene definitions one by one, each built around the same game context that the caller
 * passes in.
 */
using CaseCraft.Platform.Scenes;
using CaseCraft.Game.Decoration.Builder;
using CaseCraft.Game.Studio.Builder;
using CaseCraft.Game.LevelSelection;
using CaseCraft.Game.MainMenu;
using CaseCraft.Game.PlayerSelection;
using CaseCraft.Game.Splash;

namespace CaseCraft.Game;

/// <summary>Every shipped scene's builder. Each scene's owner adds its line here.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// Being an iterator, it constructs a scene only when the caller advances to it, and
    /// enumerating the result again constructs new instances.
    /// </summary>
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
