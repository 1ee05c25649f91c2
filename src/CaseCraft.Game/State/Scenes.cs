namespace CaseCraft.Game.State;

/// <summary>The game's scenes; a scene is loaded by the name of its value.</summary>
public enum Scenes
{
    MySplashScreen = 0,
    MyMainMenu = 1,
    MyLevelSelection = 2,
    MyPlayerSelection = 3,
    MyGamePlay = 4,
    PhoneManager = 5,
}
