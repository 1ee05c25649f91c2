/*
 * Holds the scene objects that PhoneManager shows, hides and fills during decoration, and that
 * StepHint reads to choose its text. Code using a member directly checks it with Present() first.
 */
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>The decoration scene's references, set by the scene data; any of them may be left empty.</summary>
public sealed class PhoneUI
{
    public Label? totalCoins;
    public Label? rewardCoins;
    public SceneObject? paintScroller;
    public SceneObject? stickerScroller;
    public SceneObject? buttonsScroller;
    public SceneObject? modelScroller;
    /// <summary>
    /// Its visibility also tells StepHint that the current step's work is done.
    /// </summary>
    public Button? nextBtn;
    public Image? defaultPhone;
    public Image? gluedPhone;
    public Image? paintedPhone;
    public Image? paintablePicture;
    public Image? selectedKeychain;
    public Image? previewKeychain;
    public Image? previewPhone;
    public Image? previewPicture;
    public SceneObject? selectionPanel;
    public SceneObject? previewPanel;
    public SceneObject? phonePanel;
    public SceneObject? notEnoughPanel;
    public SceneObject? noVideoPanel;
    public SceneObject? rewardPanel;
    public SceneObject? levelCompletePanel;
    public SceneObject? levelFailPanel;
    public SceneObject? uiPanel;
    public SceneObject? unlockEverythingPanel;
    public SceneObject? loadingPanel;
    public SceneObject? topBar;
    public SceneObject? glueBottle;
    /// <summary>
    /// While this is hidden in the Paint step, the hint asks for a paint to be picked.
    /// </summary>
    public SceneObject? paintBottle;
    public SceneObject? paintDryer;
    /// <summary>
    /// Plays the same part for the Picture step's hint.
    /// </summary>
    public SceneObject? paintBrush;
    public SceneObject? coinSlot;
    public Image? fillBar;
}
