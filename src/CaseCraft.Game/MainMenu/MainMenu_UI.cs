using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.MainMenu;

/// <summary>The main menu's panels, labels and images, as the scene wires them.</summary>
public sealed class MainMenu_UI
{
    public Image? profileImg;
    public Image? ReplaceableAvatar;
    public Image? fillBar;
    public Label? profileName;
    /// <summary>Holds what the player typed into the name entry.</summary>
    public Label? inputName;
    public Label? totalCoins;
    /// <summary>Carries a button and an image; made inert while the save record has no players.</summary>
    public SceneObject? storeBtn;
    public SceneObject? HelpScreen;
    public SceneObject? noVideoPanel;
    public SceneObject? profilePanel;
    public SceneObject? menuPanel;
    public SceneObject? ExitDialogue;
    public SceneObject? loadingPanel;
}
