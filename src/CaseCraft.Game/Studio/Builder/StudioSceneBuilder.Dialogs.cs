using CaseCraft.Game.Text;
using CaseCraft.Game.Kit;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;
using C = CaseCraft.Game.Studio.StudioCaptions;

namespace CaseCraft.Game.Studio.Builder;

internal sealed partial class StudioSceneBuilder
{
    private SceneObject _unlock = null!;
    private Label _unlockText = null!;
    private Action? _confirm;

    // A purchase asks first, as players expect, and says what it costs.
    private void BuildUnlockDialog(BackKey back)
    {
        (_unlock, var card) = _menus.Dialog("UnlockPanel", _root, C.UnlockTitle, 820, 560, () => _unlock.SetActive(false), small: true);
        _unlockText = _kit.AlsoShows(_kit.Label("UnlockText", "", card, 0, 30, 720, 140, 44, Palette.InkSoft), "studio.unlock_for");
        _kit.Button("UnlockYesButton", "common/btn_green", card, -185, -165, 330, 116, () => _confirm?.Invoke(), C.UnlockYes, "common/icon_coin", 38);
        _kit.Button("UnlockNoButton", "common/btn_pink", card, 185, -165, 330, 116, () => _unlock.SetActive(false), C.UnlockNo, fontSize: 40);
        back.AddPanel(_unlock);
    }

    private void AskUnlock(string name, int price, Action unlocked)
    {
        _unlockText.Text = C.UnlockFor(price);
        _confirm = () =>
        {
            _unlock.SetActive(false);
            if (_studio.Unlocks.Buy(name, price))
            {
                Notify(Texts.Get(C.Unlocked));
                unlocked();
            }
            else Notify(Texts.Get(CaseCraft.Game.State.Wallet.Balance < price ? C.NotEnoughCoins : C.NotUnlocked));
            _tray.Show();
            RefreshOptions();
        };
        _unlock.SetActive(true);
    }
}
