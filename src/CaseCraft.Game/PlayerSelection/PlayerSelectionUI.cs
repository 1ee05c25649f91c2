using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.PlayerSelection;

/// <summary>The player selection's buttons, labels, bars and panels, as the scene wires them.</summary>
public sealed class PlayerSelectionUI
{
    public Button? buyBtn;
    public Button? nextBtn;
    public Image? profileImg;
    /// <summary>The coin option of the buy area; its first child carries the price label.</summary>
    public Image? buyingCoinSlot;
    /// <summary>The price option of the buy area; its first child carries the price label.</summary>
    public Image? buyingPriceSlot;
    public Image? loadingFillBar;
    public Label? profileName;
    public Label? requiredCoins;
    public Label? requiresPrice;
    public Label? loadProgressText;
    public Label? totalCoins;
    /// <summary>Switched by enabling and disabling the label.</summary>
    public Label? notEnoughCoins;
    public SceneObject? buyingPopup;
    public SceneObject? rightBtn;
    public SceneObject? leftBtn;
    public SceneObject? unlockAllPlayersBtn;
    public SceneObject? IAP_priceBtn;
    public SceneObject? IAP_coinsBtn;
    public SceneObject? loadingPanel;
}
