using CaseCraft.Game.Decoration;
using System.Globalization;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Content;
using CaseCraft.Game.Kit;
using CaseCraft.Game.Journey;
using CaseCraft.Game.MainMenu;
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
    public const int Columns = 4;
    public const int Rows = 3;
    public const float CardWidth = 236f;
    public const float CardHeight = 290f;
    private const float ColumnStep = 254f;
    private const float RowStep = 318f;
    public const int FreeMode = 0;
    public const int CopyMode = 1;

    /// <summary>What copying level n (from 1) pays.</summary>
    public static int Reward(int level) => JourneyContent.Current.RewardOf(level - 1);

    public LevelSelectionScene(GameContext context) : base(context) { }

    public override string Name => nameof(Scenes.MyLevelSelection);

    public override void Build(World world)
    {
        var kit = new SceneKit(world, Context);
        var menus = new MenuKit(kit);
        var root = menus.Screen("LevelSelectionRoot");
        var content = JourneyContent.Current;
        // Each theme's page has its own background, laid over the screen's.
        var pageArt = kit.Image("ThemeBackground", content.Themes.Count > 0 ? content.Themes[LevelMap.PageOfNewestOpenLevel(content)].Background : null, root, 0, 0, GameDefaults.DesignWidth, GameDefaults.DesignHeight);
        var controller = kit.Node("LevelSelection", root);
        var ui = new LevelSelectionUI
        {
            defaultImage = kit.Sprite("common/level_card"),
            lockedImage = kit.Sprite("common/level_card_locked"),
        };
        Qiv_LevelSelection selection = null!;
        LevelMap map = null!;

        var screen = kit.Node("Screen", root);
        // Back leaves without a sound of its own, as the operation says; the loading view follows at once.
        menus.RoundButton("BackBtn", "pink", "common/icon_back", screen, -450, MenuKit.TopBarY, () => selection.BackBtn(), 120, clickSound: "");
        ui.totalCoins = menus.CoinChip("Coins", screen, 360, MenuKit.TopBarY);
        var video = kit.Button("FreeCoinsBtn", "common/btn_purple", screen, 360, MenuKit.TopBarY - 130, 300, 104, () => selection.CheckVideoStatus(),
            CoinRewards.ForVideoCaption, "common/icon_video", 44);
        MenuKit.Pulse(video.Object.Children[0], 0.08f, 1.4f);
        // The box ends short of the video button on its right, so a longer title shrinks instead of running under it.
        kit.Label("Title", "levels.title", screen, -110, 715, 560, 100, 72, Palette.Raspberry, shadow: true);

        // One story: free design is the button, every level card is a case to copy for that card's coins.
        kit.Button("FreeModeBtn", "common/btn_pink", screen, 0, 555, 640, 130, () => selection.SelectMode(FreeMode), "levels.free_design", fontSize: 48, clickSound: "select");

        // The theme's name and how much of it is matched, between the arrows that turn the pages.
        var themeRow = kit.Node("ThemeRow", screen, 0, 425);
        var themeName = kit.Label("ThemeName", "", themeRow, -60, 0, 520, 80, 58, Palette.Raspberry, shadow: true);
        kit.AlsoShows(themeName, content.Themes.Select(t => t.Name).ToArray());
        var progressPill = kit.Image("ThemeProgressPill", "common/input_field", themeRow, 250, 0, 170, 70);
        var progress = kit.AlsoShows(kit.Label("ThemeProgress", "", progressPill.Object, 0, 2, 150, 60, 38, Palette.Ink, shadow: false), "levels.progress");
        kit.Image("ThemeProgressStar", "common/icon_star", progressPill.Object, -92, 4, 56, 56);
        var previousPage = menus.RoundButton("PreviousPageBtn", "blue", "common/arrow_left", themeRow, -465, 0, () => map.Turn(-1), 96);
        var nextPage = menus.RoundButton("NextPageBtn", "blue", "common/arrow_right", themeRow, 465, 0, () => map.Turn(1), 96);

        var cards = kit.Node("MatchLevelPanel", screen, 0, -120);
        ui.matchLevelPanel = cards;
        var locked = kit.Sound("LockedSfx", "error", controller);
        locked.Volume = 0.45f;
        var pages = new List<SceneObject>();
        var mapCards = new List<LevelMapCard>();
        for (int t = 0; t < content.Themes.Count; t++)
        {
            var page = kit.Node($"Page{t + 1}", cards);
            pages.Add(page);
            int first = content.FirstLevelOf(t);
            for (int k = 0; k < content.Themes[t].Levels.Count; k++)
            {
                int slot = k % (Columns * Rows);
                float x = (slot % Columns - (Columns - 1) / 2f) * ColumnStep;
                float y = ((Rows - 1) / 2f - slot / Columns) * RowStep;
                mapCards.Add(Card(kit, page, first + k, content.Themes[t].Levels[k], x, y, () => GameManager.Instance.selectedMode = CopyMode, locked));
            }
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
        // After the selection, which numbers every page's cards before this shows one page of them.
        map = controller.Add<LevelMap>(m =>
        {
            m.Pages = pages.ToArray();
            m.Cards = mapCards.ToArray();
            m.Backgrounds = content.Themes.Select(t => (Sprite?)kit.Sprite(t.Background)).ToArray();
            m.Background = pageArt;
            m.ThemeName = themeName;
            m.Progress = progress;
            m.PreviousPage = previousPage;
            m.NextPage = nextPage;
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

    /// <summary>
    /// One card: its picture is the button; the number and a case thumbnail sit in the white window, the
    /// lock in place of the thumbnail on a locked card; a played level shows its card's choices there, a
    /// matched one the player's own case and a star.
    /// </summary>
    private static LevelMapCard Card(SceneKit kit, SceneObject parent, int index, ThemeLevel level, float x, float y, Action beforePlay, AudioPlayer lockedSound)
    {
        var button = kit.Button($"Level{index + 1}", "common/level_card", parent, x, y, CardWidth, CardHeight, beforePlay, clickSound: "");
        var card = button.Object;
        var number = kit.AlsoShows(kit.Label($"Level{index + 1}No", "", card, 0, 92, 200, 46, 29, Palette.Ink), "levels.card");
        // An open card shows its case where a locked one shows the padlock; a second, open padlock in
        // the corner read as "locked" at a glance.
        var thumbnail = kit.Image($"Level{index + 1}Case", DecorationArt.CaseBareOf(Math.Clamp(level.Model, 0, GameContent.Current.Models.Length - 1)), card, 0, 20, 56, 102);
        kit.Label($"Level{index + 1}CaseQuestion", "?", thumbnail.Object, 0, -8, 60, 70, 52, Palette.Ink).Object
            .Add<CaseCraft.Game.Kit.FollowEnabled>().Source = thumbnail;
        var lockIcon = kit.Image($"Level{index + 1}Lock", "common/icon_lock", card, 0, 28, 100, 100, preserveAspect: true);
        var look = kit.Node($"Level{index + 1}CardLook", card, 0, 20);
        kit.Image($"Level{index + 1}CardPaint", DecorationArt.PaintIcon(level.Paint), look, -44, 18, 70, 70, preserveAspect: true);
        kit.Image($"Level{index + 1}CardPicture", DecorationArt.PictureIcon(level.Picture), look, 44, 18, 70, 70, preserveAspect: true);
        kit.Image($"Level{index + 1}CardKeychain", DecorationArt.KeychainIcon(level.Keychain), look, 0, -30, 56, 56, preserveAspect: true);
        look.SetActive(false);
        var own = kit.Node($"Level{index + 1}OwnCase", card, 0, 20, 78, 104).Add<TextureImage>();
        own.Object.SetActive(false);
        var star = kit.Image($"Level{index + 1}Star", "common/icon_star", card, CardWidth / 2f - 30f, CardHeight / 2f - 28f, 64, 64);
        star.Object.SetActive(false);
        // The card says what it pays; stars that no play had earned said nothing, so the star marks a match.
        var reward = kit.Node($"Level{index + 1}Reward", card, 0, -86);
        kit.Image($"Level{index + 1}RewardCoin", "common/icon_coin", reward, -50, 0, 46, 46);
        kit.Label($"Level{index + 1}RewardText", Reward(index + 1).ToString(CultureInfo.InvariantCulture), reward, 32, 2, 110, 46, 34, Palette.Ink, TextAlign.Left);
        card.Add<LevelCard>(c =>
        {
            c.LevelBtn = button;
            c.levelNo = number;
            c.lockIcon = lockIcon;
            c.unlockIcon = thumbnail;
        });
        int number1 = index + 1;
        card.Add<LockedCardTap>(t =>
        {
            t.CardButton = button;
            t.LockedSound = lockedSound;
            t.NotePill = kit.Sprite("common/input_field");
            t.NoteIcon = kit.Sprite("common/icon_lock");
            t.HowItOpens = () =>
            {
                int open = SaveData.Instance.LevelsUnlocked;
                return number1 == open + 1 ? Texts.Format("levels.opens_next", open, number1) : Texts.Format("levels.one_by_one", open);
            };
        });
        return card.Add<LevelMapCard>(c =>
        {
            c.LevelIndex = index;
            c.CardButton = button;
            c.Mystery = thumbnail;
            c.CardLook = look;
            c.OwnCase = own;
            c.Star = star;
        });
    }
}
