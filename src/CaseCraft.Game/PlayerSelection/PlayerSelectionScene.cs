/*
 * Builds the designer selection as a node tree and hands the references to Qiv_PlayerSelection,
 * which drives it. Designer entries from GameContent become PlayerProperties; Build gives each one
 * its picture, fills the holders for UI, stat bars and sounds, and assigns them all where the
 * component is added. Taps go from the buttons to methods of that component, which move its
 * counter or change the shared characters. The name, lock badge, popup picture and unlock-all
 * offer read that state through callbacks. Store purchases start here, and their unlocks run from
 * the result callback once it reports Purchased.
 */
using CaseCraft.Game.Content;
using CaseCraft.Game.Kit;
using CaseCraft.Game.MainMenu;
using CaseCraft.Game.State;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.Store;
using System.Globalization;
using CaseCraft.Platform.UI;
using Unlock = CaseCraft.Game.PlayerSelection.PlayerProperties.UnlockType;

namespace CaseCraft.Game.PlayerSelection;

/// <summary>
/// The designer selection: one character at a time with its three stat bars, arrows, the buy area for
/// locked ones and the buy popup, unlock-all, back, and Play with the load progress.
/// </summary>
public sealed class PlayerSelectionScene : PreparedScene
{
    /// <summary>
    /// Text keys in bar order. Index i labels fills[i], so style goes with healthFill, speed with
    /// damageFill and skill with rangeFill, the same pairing that Character uses for the stats.
    /// </summary>
    private static readonly string[] StatNames = { "designers.style", "designers.speed", "designers.skill" };

    public PlayerSelectionScene(GameContext context) : base(context) { }

    public override string Name => nameof(Scenes.MyPlayerSelection);

    /// <summary>The designers on offer, in display order, as designers.json writes them.</summary>
    public static PlayerProperties[] Characters() => GameContent.Current.Designers.Select(Character).ToArray();

    /// <summary>What unlocking every designer at once costs in the store.</summary>
    public static string UnlockAllPrice => GameContent.Current.Economy.AllDesignersPrice;
    /// <summary>Where "… is yours!" shows: between the top bar and the designer, clear of PLAY.</summary>
    public const float BoughtNoteY = 640f;

    public override void Build(World world)
    {
        var kit = new SceneKit(world, Context);
        var menus = new MenuKit(kit);
        var root = menus.Screen("PlayerSelectionRoot");
        StoreLook.Apply(kit);
        var controller = kit.Node("PlayerSelection", root);
        var ui = new PlayerSelectionUI();
        var stats = new PlayerStats();
        var characters = Characters();
        // The callbacks below capture this variable, not its value, so they can be wired before
        // the component exists. It is assigned near the end of Build; a callback that may run
        // earlier has to cope with null, as Current does.
        Qiv_PlayerSelection selection = null!;

        var screen = kit.Node("Screen", root);
        menus.RoundButton("BackBtn", "pink", "common/icon_back", screen, -450, MenuKit.TopBarY, () => selection.BackBtn(), 120, clickSound: "");
        var chip = kit.Image("ProfileChip", "common/input_field", screen, -125, MenuKit.TopBarY, 440, 110);
        ui.profileImg = kit.Image("ProfileImg", "common/avatar_1", chip.Object, -165, 0, 120, 120);
        var guest = kit.Label("ProfileGuest", "menu.set_your_name", chip.Object, 50, 2, 300, 90, 38, Palette.InkSoft, TextAlign.Left).Object;
        ui.profileName = kit.Label("ProfileName", "", chip.Object, 50, 2, 300, 90, 38, Palette.Ink, TextAlign.Left);
        // The guest text sits at the same place and size as the name label, so its condition is an
        // empty profile name, when the label has nothing to show.
        chip.Object.Add<StateIndicator>(s =>
        {
            s.State = () => string.IsNullOrEmpty(SaveData.Instance.ProfileName);
            s.On = guest;
        });
        ui.totalCoins = menus.CoinChip("Coins", screen, 360, MenuKit.TopBarY);

        kit.Label("Title", "designers.title", screen, 0, 710, 1000, 90, 56, Palette.InkSoft);
        var name = kit.Label("CharacterName", "", screen, 0, 625, 800, 110, 84, Palette.Raspberry, shadow: true);
        // Bound instead of set once, so the name follows playerCounter without GetPlayerInfo
        // having to write it.
        name.Object.Add<LabelBinding>(b => b.Text = () => Current(selection)?.playerName ?? "");

        var stage = kit.Node("Stage", screen, 0, 330);
        stage.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Bob;
            a.Amplitude = 10f;
            a.Speed = 0.6f;
        });
        // Picture names count from 1 while the array counts from 0: characters[0] gets
        // common/character_1. A further designer therefore needs a picture with the next number.
        // The pictures all lie on the same spot, and GetPlayerInfo hides every one but the
        // current.
        for (int i = 0; i < characters.Length; i++)
            characters[i].playerObject = kit.Image($"Character{i + 1}", $"common/character_{i + 1}", stage, 0, 0, 405, 540, preserveAspect: true).Object;
        var lockBadge = kit.Image("LockBadge", "common/icon_lock", stage, 165, 190, 120, 120, preserveAspect: true).Object;
        // Reads the lock through Current, so both a change of character and a purchase reach the
        // badge without a call from the purchase code.
        stage.Add<StateIndicator>(s =>
        {
            s.State = () => Current(selection)?.isLocked == true;
            s.On = lockBadge;
        });

        var left = kit.Button("LeftBtn", "common/arrow_left", screen, -420, 330, 140, 140, () => selection.LeftSelectionBtn(), clickSound: "");
        var right = kit.Button("RightBtn", "common/arrow_right", screen, 420, 330, 140, 140, () => selection.RightSeletionBtn(), clickSound: "");
        ui.leftBtn = left.Object;
        ui.rightBtn = right.Object;

        // Stats card: the header band carries its title, one bar per stat below it.
        var card = kit.Image("StatsCard", "common/panel_small", screen, 0, -150, 860, 400).Object;
        kit.Label("StatsTitle", "designers.abilities", card, 0, 150, 600, 70, 46, Palette.Ink);
        var fills = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows are 92 apart from the top: y is 45, -47 and -139 for i = 0, 1 and 2.
            float y = 45 - i * 92;
            kit.Label($"Stat{i}Label", StatNames[i], card, -255, y, 220, 70, 42, Palette.InkSoft, TextAlign.Left);
            fills[i] = kit.Bar($"Stat{i}Fill", card, 120, y, 500, 46);
        }
        stats.healthFill = fills[0];
        stats.damageFill = fills[1];
        stats.rangeFill = fills[2];

        // Buy area under the card: the options in use sit centred side by side.
        var buyArea = kit.Node("BuyArea", screen, 0, -440);
        buyArea.Add<RowLayout>(r => r.Spacing = 300f);
        ui.buyingCoinSlot = kit.Image("CoinSlot", "common/badge_price", buyArea, -150, 0, 270, 104);
        // This label has to be the slot's first child, ahead of the icon, because
        // SetFirstChildText writes the amount to child 0. The same holds for PriceSlotText and its
        // dollar sign below.
        kit.Label("CoinSlotText", "", ui.buyingCoinSlot.Object, 30, 2, 170, 90, 50, Palette.Ink);
        kit.Image("CoinSlotIcon", "common/icon_coin", ui.buyingCoinSlot.Object, -82, 2, 76, 76);
        ui.buyingPriceSlot = kit.Image("PriceSlot", "common/badge_price", buyArea, 150, 0, 270, 104);
        kit.Label("PriceSlotText", "", ui.buyingPriceSlot.Object, 45, 2, 150, 90, 50, Palette.Ink, TextAlign.Left);
        kit.Label("PriceSlotSign", "$", ui.buyingPriceSlot.Object, -84, 2, 80, 90, 50, Palette.Ink);

        // Shares its position with the play button's holder below. GetPlayerInfo shows one of the
        // two and hides the other, depending on the current character's lock.
        ui.buyBtn = kit.Button("BuyBtn", "common/btn_yellow", screen, 0, -625, 540, 170, () => selection.BuyBtn(), "designers.unlock", "common/icon_lock", 64, clickSound: "");
        var nextHolder = kit.Node("NextHolder", screen, 0, -625);
        // The pulse is put on the holder, so GetPlayerInfo can switch the button inside it on and
        // off separately.
        MenuKit.Pulse(nextHolder, 0.03f, 1.0f);
        ui.nextBtn = kit.Button("NextBtn", "common/btn_green", nextHolder, 0, 0, 560, 180, () => selection.PlayLevel(), "common.play", fontSize: 92, clickSound: "");
        // Real money goes through the store's own sheet; only what it reports as bought is unlocked.
        ui.unlockAllPlayersBtn = kit.Button("UnlockAllBtn", "common/btn_purple", screen, 0, -825, 440, 120, () =>
                world.Store.Purchase(new PurchaseRequest("designers_all", Texts.Get("designers.all"), UnlockAllPrice, kit.Sprite("common/character_3")), result =>
                {
                    if (result == PurchaseResult.Purchased) selection.UnlockAllPlayers();
                }),
            "designers.unlock_all", "common/icon_unlock", 42, clickSound: "").Object;
        // Offered only while there is something left to unlock, however the last designer was bought.
        screen.Add<StateIndicator>(s =>
        {
            // The null test covers a check made before the component is assigned. Any turns false
            // as soon as the last lock is cleared, whichever purchase cleared it.
            s.State = () => selection is not null && selection.playerProps.Any(p => p.isLocked);
            s.On = ui.unlockAllPlayersBtn;
        });

        // Buy popup: the character, then its options stacked without gaps, then the not-enough note.
        var (popup, popupCard) = menus.Dialog("BuyingPopup", root, "designers.unlock_title", 860, 920, () => selection.CancelPopup());
        ui.buyingPopup = popup;
        var preview = kit.Image("PopupPreview", null, popupCard, 0, 130, 240, 320, preserveAspect: true);
        // The popup borrows the picture of the current character's own image, so it needs no
        // second lookup by number; a missing character or image gives null.
        preview.Object.Add<ImageBinding>(b => b.Sprite = () => Current(selection)?.playerObject?.Get<Image>()?.Sprite);
        var options = kit.Node("PopupOptions", popupCard, 0, -175);
        options.Add<RowLayout>(r =>
        {
            r.Spacing = 170f;
            r.Vertical = true;
        });
        // Coins stay one tap; a note says what they bought.
        var coinsOption = kit.Button("BuyWithCoinsBtn", "common/btn_yellow", options, 0, 85, 560, 140, () =>
        {
            // The character and its lock are taken before the purchase, because BuyWithCoins
            // clears the lock on this same object. Locked before and unlocked after means the
            // coins were spent; a refused spend leaves the lock set and shows no note.
            var bought = Current(selection);
            bool wasLocked = bought?.isLocked == true;
            selection.BuyWithCoins();
            if (wasLocked && bought!.isLocked == false)
                QuickNote.Show(world, Texts.Format("designers.yours", bought.playerName), kit.Sprite("common/input_field"), bought.playerObject?.Get<Image>()?.Sprite, y: BoughtNoteY);
        }, clickSound: "");
        kit.Image("BuyWithCoinsIcon", "common/icon_coin", coinsOption.Object, -105, 3, 86, 86);
        ui.requiredCoins = kit.Label("RequiredCoins", "", coinsOption.Object, 90, 4, 300, 120, 60, Palette.Ink, TextAlign.Left);
        ui.IAP_coinsBtn = coinsOption.Object;
        var priceOption = kit.Button("BuyWithPriceBtn", "common/btn_blue", options, 0, -85, 560, 140, () =>
        {
            // Keeps the designer of this tap for the result callback, which runs later and
            // compares it with the current one by reference.
            if (Current(selection) is not { } designer) return;
            // The invariant culture keeps a point as the decimal sign on any device: a price of
            // 2.5 is passed as "$2.5".
            var request = new PurchaseRequest(designer.IAP_Id ?? "", designer.playerName ?? "", "$" + designer.unlockPrice.ToString(CultureInfo.InvariantCulture),
                designer.playerObject?.Get<Image>()?.Sprite);
            world.Store.Purchase(request, result =>
            {
                // The designer on screen may have changed while the sheet was up; the one bought is unlocked.
                if (result == PurchaseResult.Purchased && Current(selection) == designer) selection.BuyWithPrice();
            });
        }, clickSound: "");
        kit.Label("BuyWithPriceSign", "$", priceOption.Object, -165, 4, 190, 120, 60, Palette.Ink, TextAlign.Right);
        ui.requiresPrice = kit.Label("RequiresPrice", "", priceOption.Object, 90, 4, 300, 120, 60, Palette.Ink, TextAlign.Left);
        ui.IAP_priceBtn = priceOption.Object;
        ui.notEnoughCoins = kit.Label("NotEnoughCoins", "common.not_enough_coins", popupCard, 0, -385, 700, 70, 44, Palette.Alert);
        // Starts off; BuyWithCoins enables it when the wallet refuses the amount, and CancelPopup
        // disables it again.
        ui.notEnoughCoins.Enabled = false;

        ui.loadingFillBar = menus.LoadingView("LoadingPanel", root, "common/character_2", out var loading);
        ui.loadingPanel = loading;
        ui.loadProgressText = kit.Label("LoadProgress", "0%", loading, 0, -450, 400, 80, 52, Palette.InkSoft);

        var common = menus.Sounds(controller);
        var sounds = new PlayerSelection_Sounds
        {
            bgMusic = common.Music, defaultBtnSFX = common.Click, nextBtnSFX = common.Next, backBtnSFX = common.Back, selectionBtnSFX = common.Select,
            purchasingSFX = kit.Sound("PurchasingSfx", "purchase", controller),
        };
        // The component's Start reads the save record into these characters and draws the first
        // one, so its references are all assigned in this callback.
        selection = controller.Add<Qiv_PlayerSelection>(s =>
        {
            s.soundProps = sounds;
            s.uIElements = ui;
            s.playerStats = stats;
            // Avatar pictures count from 1 but the array from 0, so a SelectedAvatar of 0 shows
            // common/avatar_1.
            s.playerAvatars = Enumerable.Range(1, MainMenuScene.AvatarCount).Select(i => kit.Sprite($"common/avatar_{i}")).ToArray();
            // The same array and objects that Build gave their pictures to, not a copy: lock
            // changes made by the component are what the callbacks above see.
            s.playerProps = characters;
            s.PreviousScene = Scenes.MyMainMenu;
            s.NextScene = Scenes.MyLevelSelection;
            s.bgMusicReferences = new[] { common.Music.Object };
        });
        controller.Add<SoundSwitch>(s =>
        {
            s.Root = root;
            // The purchase sound is created here and is not among the shared menu sounds, so it
            // has to be added to the exceptions separately.
            s.Except = common.With(sounds.purchasingSFX);
        });

        var back = controller.Add<BackKey>();
        // Back on the popup takes the same path as its cancel button, so the not-enough note is
        // cleared as well.
        back.AddPanel(popup, () => selection.CancelPopup());
        // The empty action keeps back from doing anything on the loading panel while the next
        // scene is being loaded.
        back.AddPanel(loading, () => { });
        back.Back = () => selection.BackBtn();
    }

    /// <summary>
    /// Gives null before the component is assigned and for a counter outside the array, which
    /// includes an empty array. Callers use it in callbacks, where an exception would be raised far
    /// from its cause.
    /// </summary>
    private static PlayerProperties? Current(Qiv_PlayerSelection? selection) =>
        selection is null || selection.playerCounter < 0 || selection.playerCounter >= selection.playerProps.Length
            ? null
            : selection.playerProps[selection.playerCounter];

    /// <summary>
    /// Turns one designers.json entry into a character. The two flags follow from the unlock type:
    /// withBoth sets both, withCoins only isCoinBased, none neither. The store id is the
    /// lower-cased name, so "Ana" gives designer_ana, and renaming a designer changes its id.
    /// updateNow stays false, so once a character has a saved entry, SetInitialValues puts the
    /// saved name and stats over these; prices and unlock type still come from here.
    /// </summary>
    private static PlayerProperties Character(DesignerEntry d)
    {
        // Parsing is case-sensitive and throws on a name that UnlockType lacks, so a misspelt
        // value stops the whole list from being built.
        var unlock = Enum.Parse<Unlock>(d.Unlock);
        return new()
        {
            playerName = d.Name,
            playerHealth = d.Style,
            playerDamage = d.Speed,
            playerRange = d.Skill,
            isLocked = d.Locked,
            unlockType = unlock,
            unlockCoins = d.Coins,
            unlockPrice = d.Price,
            isPriceBased = unlock is Unlock.withPrice or Unlock.withBoth,
            isCoinBased = unlock is Unlock.withCoins or Unlock.withBoth,
            IAP_Id = "designer_" + d.Name.ToLowerInvariant(),
        };
    }
}
