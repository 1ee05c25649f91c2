using CaseCraft.Game.State;

namespace CaseCraft.Game.Kit;

/// <summary>The window's title for each scene, so the task bar says where the game is.</summary>
public static class WindowTitles
{
    public const string Game = "CaseCraft";

    public static string For(string scene) => scene switch
    {
        nameof(Scenes.MyMainMenu) => Game + " — Main menu",
        nameof(Scenes.MyPlayerSelection) => Game + " — Designers",
        nameof(Scenes.MyLevelSelection) => Game + " — Levels",
        nameof(Scenes.PhoneManager) or nameof(Scenes.MyGamePlay) => Game + " — Decorate",
        _ => Game,
    };
}
