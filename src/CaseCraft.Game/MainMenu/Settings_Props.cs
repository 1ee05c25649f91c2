using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.MainMenu;

/// <summary>On/off indicator objects of the main menu's settings; only the music pair is switched by the menu itself.</summary>
public sealed class Settings_Props
{
    public SceneObject? soundOn;
    public SceneObject? soundOff;
    public SceneObject? musicOn;
    public SceneObject? musicOff;
}
