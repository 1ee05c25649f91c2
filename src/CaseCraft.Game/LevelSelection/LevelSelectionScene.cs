using System.Globalization;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Content;
using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.LevelSelection;

/// <summary>
/// The level selection: the two play modes, a grid of level cards, coins with the video for more, back,
/// and the loading view.
/// </summary>
public sealed class LevelSelectionScene : PreparedScene
{
    public const float LoadTime = 2f;
    public const int Columns = 3;
    public const int Rows = 3;
    public const float CardWidth = 260f;
    public const float CardHeight = 300f;
    public const int FreeMode = 0;
    public const int CopyMode = 1;

    /// <summary>What copying level n's case pays (the decoration scene's own reward rule).</summary>
    public static int Reward(int level) => GameContent.Current.Economy.CopyCaseRewardPerLevel * level;

    public LevelSelectionScene(GameContext context) : base(context) { }

    public override string Name => nameof(Scenes.MyLevelSelection);

    public override void Build(World world)
    {
        var kit = new SceneKit(world, Context);
        var menus = new MenuKit(kit);
        var root = menus.Screen("LevelSelectionRoot");
        var controller = kit.Node("LevelSelection", root);
        var ui = new LevelSelectionUI
        {
            defaultImage = kit.Sprite("common/level_card"),
            lockedImage = kit.Sprite("common/level_card_locked"),
        };
        Qiv_LevelSelection selection = null!;

        var screen = kit.Node("Screen", root);
        // Back leaves without a sound of its own, as the operation says; the loading view follows at once.
        menus.RoundButton("BackBtn", "pink", "common/icon_back", screen, -450, MenuKit.TopBarY, () => selection.BackBtn(), 120, clickSound: "");
        ui.totalCoins = menus.CoinChip("Coins", screen, 360, MenuKit.TopBarY);
        var video = kit.Button("FreeCoinsBtn", "common/btn_purple", screen, 360, MenuKit.TopBarY - 130, 300, 104, () => selection.CheckVideoStatus(),
            CoinRewards.ForVideoCaption, "common/icon_video", 44);
        MenuKit.Pulse(video.Object.Children[0], 0.08f, 1.4f);
        // The box ends short of the video button on its right, so a longer title shrinks instead of running under it.
        kit.Label("Title", "levels.title", screen, -110, 705, 560, 110, 78, Palette.Raspberry, shadow: true);

        // One story: free design is the button, every level card is a case to copy for that card's coins.
        kit.Button("FreeModeBtn", "common/btn_pink", screen, 0, 525, 640, 150, () => selection.SelectMode(FreeMode), "levels.free_design", fontSize: 50, clickSound: "select");

        var cards = kit.Node("MatchLevelPanel", screen, 0, -140);
        ui.matchLevelPanel = cards;
        var locked = kit.Sound("LockedSfx", "error", controller);
        locked.Volume = 0.45f;
        for (int i = 0; i < Columns * Rows; i++)
        {
            float x = (i % Columns - (Columns - 1) / 2f) * 310f;
            float y = ((Rows - 1) / 2f - i / Columns) * 345f;
            Card(kit, cards, i, x, y, () => GameManager.Instance.selectedMode = CopyMode, locked);
        }
        kit.Label("Hint", "levels.hint", screen, 0, -688, 1000, 60, 36, Palette.InkSoft);
        SponsoredCard.Build(kit, screen, 0, -842);

        var noVideo = menus.NoVideoDialog(root);
        ui.noVideoPanel = noVideo;

        ui.barFill = menus.LoadingView("LoadingPanel", root, "common/character_3", out var loading);
        ui.loadingPanel = loading;

        var common = menus.Sounds(controller);
        var sounds = new LevelSelection_Sounds
        {
            bgMusic = common.Music, defaultBtnSFX = common.Click, nextBtnSFX = common.Next, backBtnSFX = common.Back, selectionBtnSFX = common.Select,
            buyingBtnSFX = kit.Sound("BuyingSfx", "purchase", controller),
            purchaseSFX = kit.Sound("PurchaseSfx", "purchase", controller),
        };
        selection = controller.Add<Qiv_LevelSelection>(s =>
        {
            s.soundProps = sounds;
            s.levelSelectionUI = ui;
            s.PreviousScene = Scenes.MyPlayerSelection;
            s.NextScene = Scenes.PhoneManager;
            s.loadTime = LoadTime;
        });
        controller.Add<SoundSwitch>(s =>
        {
            s.Root = root;
            s.Except = common.With(sounds.buyingBtnSFX, sounds.purchaseSFX);
        });

        var back = controller.Add<BackKey>();
        back.AddPanel(noVideo);
        back.AddPanel(loading, () => { });
        back.Back = () => selection.BackBtn();
    }

    // Any paint, picture and keychain may be dealt at any level, so a card shows a bare case and a question.
    private const string MysteryCase = "decoration/case_bare";

    /// <summary>
    /// One card: its picture is the button; the number and a case thumbnail sit in the white window, the
    /// stars over the three drawn ones, the lock in place of the thumbnail on a locked card.
    /// </summary>
    private static void Card(SceneKit kit, SceneObject parent, int index, float x, float y, Action beforePlay, AudioPlayer lockedSound)
    {
        var button = kit.Button($"Level{index + 1}", "common/level_card", parent, x, y, CardWidth, CardHeight, beforePlay, clickSound: "");
        var card = button.Object;
        var number = kit.AlsoShows(kit.Label($"Level{index + 1}No", "", card, 0, 95, 200, 50, 32, Palette.Ink), "levels.card");
        // An open card shows its case where a locked one shows the padlock; a second, open padlock in
        // the corner read as "locked" at a glance.
        var thumbnail = kit.Image($"Level{index + 1}Case", MysteryCase, card, 0, 22, 60, 110);
        kit.Label($"Level{index + 1}CaseQuestion", "?", thumbnail.Object, 0, -8, 60, 70, 56, Palette.Ink).Object
            .Add<CaseCraft.Game.Kit.FollowEnabled>().Source = thumbnail;
        var lockIcon = kit.Image($"Level{index + 1}Lock", "common/icon_lock", card, 0, 30, 110, 110, preserveAspect: true);
        // The card says what it pays; stars that no play had earned said nothing, so there are none.
        var reward = kit.Node($"Level{index + 1}Reward", card, 0, -87);
        kit.Image($"Level{index + 1}RewardCoin", "common/icon_coin", reward, -52, 0, 50, 50);
        kit.Label($"Level{index + 1}RewardText", Reward(index + 1).ToString(CultureInfo.InvariantCulture), reward, 34, 2, 110, 50, 38, Palette.Ink, TextAlign.Left);
        card.Add<LevelCard>(c =>
        {
            c.LevelBtn = button;
            c.levelNo = number;
            c.lockIcon = lockIcon;
            c.unlockIcon = thumbnail;
        });
        int level = index + 1;
        card.Add<LockedCardTap>(t =>
        {
            t.CardButton = button;
            t.LockedSound = lockedSound;
            t.NotePill = kit.Sprite("common/input_field");
            t.NoteIcon = kit.Sprite("common/icon_lock");
            t.HowItOpens = () =>
            {
                int open = SaveData.Instance.LevelsUnlocked;
                return level == open + 1 ? Texts.Format("levels.opens_next", open, level) : Texts.Format("levels.one_by_one", open);
            };
        });
    }
}
