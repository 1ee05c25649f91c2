/*
 * Asks before coins are spent on a sticker or a pattern, using one dialog that is built once and
 * refilled for each question. AskUnlock sets the text, the picture and the _confirm action, then
 * shows the panel; the yes button runs whatever _confirm holds at that moment. The dialog, the
 * tray and the pattern swatches must therefore exist before a question is put.
 */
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
    private Image _unlockSticker = null!;
    private TextureImage _unlockPattern = null!;
    /// <summary>
    /// Replaced by each AskUnlock and null until the first one; declining only hides the panel and
    /// leaves the old action here.
    /// </summary>
    private Action? _confirm;

    // A purchase asks first, as players expect, and says what it costs.
    private void BuildUnlockDialog(BackKey back)
    {
        (_unlock, var card) = _menus.Dialog("UnlockPanel", _root, C.UnlockTitle, 820, 560, () => _unlock.SetActive(false), small: true);
        // What "it" is: the sticker or the pattern itself, beside the question.
        _unlockSticker = _kit.Image("UnlockSticker", null, card, -270, 40, 170, 170, preserveAspect: true);
        // Takes the same place as the sticker picture, since AskUnlock leaves just one of the two
        // active.
        _unlockPattern = _kit.Node("UnlockPattern", card, -270, 40, 150, 150).Add<TextureImage>();
        _unlockText = _kit.AlsoShows(_kit.Label("UnlockText", "", card, 95, 40, 520, 160, 44, Palette.InkSoft), "studio.unlock_for");
        _kit.Button("UnlockYesButton", "common/btn_green", card, -185, -165, 330, 116, () => _confirm?.Invoke(), C.UnlockYes, "common/icon_coin", 38);
        _kit.Button("UnlockNoButton", "common/btn_pink", card, 185, -165, 330, 116, () => _unlock.SetActive(false), C.UnlockNo, fontSize: 40);
        back.AddPanel(_unlock);
    }

    /// <summary>
    /// A name the sticker catalog does not contain is treated as a pattern, and one with no swatch
    /// gives a null texture rather than an exception.
    /// </summary>
    private void AskUnlock(string name, int price, Action unlocked)
    {
        _unlockText.Text = C.UnlockFor(price);
        bool sticker = StickerCatalog.Contains(name);
        _unlockSticker.Object.SetActive(sticker);
        _unlockPattern.Object.SetActive(!sticker);
        if (sticker) _unlockSticker.Sprite = _kit.Sprite(name);
        else _unlockPattern.Texture = _patternSwatches.GetValueOrDefault(name);
        _confirm = () =>
        {
            _unlock.SetActive(false);
            // When the purchase is refused, the balance picks the message: 40 coins against a
            // price of 50 says there are not enough, while 60 coins gives the general refusal. The
            // tray and options are redrawn after either outcome.
            if (_studio.Unlocks.Buy(name, price))
            {
                _coinsNote.Show(Texts.Get(C.Unlocked));
                unlocked();
            }
            else Notify(Texts.Get(CaseCraft.Game.State.Wallet.Balance < price ? C.NotEnoughCoins : C.NotUnlocked));
            _tray.Show();
            RefreshOptions();
        };
        _unlock.SetActive(true);
    }
}
