using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Store;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.MainMenu;

/// <summary>
/// Puts the main menu together, one panel per method. Draw order is creation order: the menu screen,
/// then profile, settings, help and the small dialogs over it, the loading view on top.
/// </summary>
internal sealed partial class MainMenuBuilder
{
    private readonly SceneKit _kit;
    private readonly MenuKit _menus;
    private readonly MainMenu_UI _ui = new();
    private readonly Settings_Props _settings = new();
    private SceneObject _root = null!;
    private SceneObject _controller = null!;
    private SceneObject _menuPanel = null!;
    private SceneObject _profilePanel = null!;
    private SceneObject _settingsPanel = null!;
    private SceneObject _help = null!;
    private SceneObject _reset = null!;
    private SceneObject _exit = null!;
    private SceneObject _noVideo = null!;
    private SceneObject _loading = null!;
    private TextInputField _field = null!;
    private Sprite[] _avatars = Array.Empty<Sprite>();
    private int _avatarAtOpen;
    private Button _play = null!;
    // The buttons are wired before the menu exists; their handlers read it when tapped.
    private Qiv_MainMenu _menu = null!;

    public MainMenuBuilder(World world, GameContext context)
    {
        _kit = new SceneKit(world, context);
        _menus = new MenuKit(_kit);
    }

    public void Build()
    {
        _root = _menus.Screen("MainMenuRoot");
        StoreLook.Apply(_kit);
        _controller = _kit.Node("MainMenu", _root);
        var avatars = Enumerable.Range(1, MainMenuScene.AvatarCount).Select(i => _kit.Sprite($"common/avatar_{i}")).ToArray();
        _avatars = avatars;

        BuildMenuPanel();
        BuildMoreGamesRow();
        BuildProfilePanel();
        BuildSettingsPanel();
        BuildComfortPanel();
        BuildHelp();
        BuildMyCases();
        BuildDialogs();
        BuildCaseRushButton();

        var music = _menus.Music(_controller);
        _menu = _controller.Add<Qiv_MainMenu>(m =>
        {
            m.playerAvatars = avatars;
            m.settingsProps = _settings;
            m.menu_UI = _ui;
            m.bgMusic = music;
            m.defaultBtn_SFX = _kit.Sound("DefaultSfx", "click", _controller);
            m.playBtn_SFX = _kit.Sound("PlaySfx", "whoosh", _controller);
            m.purchaseSFX = _kit.Sound("PurchaseSfx", "purchase", _controller);
            m.NextScene = Scenes.MyPlayerSelection;
            m.loadTime = MainMenuScene.LoadTime;
            m.Settings = _kit.Context.Settings;
            m.Notify = text => SaveNoticeBoard.EnsureOpen(_kit.World, _kit.Context).Display?.Show(text);
        });
        _play.ClickSound = _menu.playBtn_SFX;
        // After the menu, so its start has put the balance and the profile up before the day's gift may open.
        BuildJourney();
        _controller.Add<SoundSwitch>(s =>
        {
            s.Root = _root;
            s.Except = new[] { music };
        });

        BuildBackKey();
    }

    // Menu panel: everything on the screen itself.
    private void BuildMenuPanel()
    {
        var kit = _kit;
        var menus = _menus;
        var menuPanel = kit.Node("MenuPanel", _root);
        _menuPanel = menuPanel;
        _ui.menuPanel = menuPanel;

        var profileChip = kit.Button("ProfileBtn", "common/input_field", menuPanel, -265, MenuKit.TopBarY, 470, 120, () => OpenProfile(), clickSound: "");
        _ui.profileImg = kit.Image("ProfileImg", "common/avatar_1", profileChip.Object, -180, 0, 130, 130);
        _ui.profileName = kit.Label("ProfileName", "menu.set_your_name", profileChip.Object, 60, 2, 320, 90, 38, Palette.Ink, TextAlign.Left);
        _ui.totalCoins = menus.CoinChip("Coins", menuPanel, 360, MenuKit.TopBarY);

        var video = kit.Button("FreeCoinsBtn", "common/btn_purple", menuPanel, 360, MenuKit.TopBarY - 130, 300, 104, () => _menu.CheckVideoStatus(),
            CoinRewards.ForVideoCaption, "common/icon_video", 44);
        MenuKit.Pulse(video.Object.Children[0], 0.08f, 1.4f);

        kit.Label("Title", "app.title", menuPanel, 0, 520, 1000, 190, 168, Palette.Raspberry, shadow: true);
        kit.Label("Subtitle", "app.tagline", menuPanel, 0, 400, 1000, 80, 48, Palette.InkSoft);

        var hero = kit.Node("Hero", menuPanel, 0, 20);
        var heroGirl = kit.Image("HeroGirl", "common/character_1", hero, -210, -20, 390, 520, preserveAspect: true);
        heroGirl.Object.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Bob;
            a.Amplitude = 12f;
            a.Speed = 0.7f;
        });
        var heroCase = kit.Node("HeroCase", hero, 190, 10);
        heroCase.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Wobble;
            a.Amplitude = 3f;
            a.Speed = 0.5f;
        });
        // The paint leaves the camera window open; the bare case shows its lenses through it.
        kit.Image("HeroCaseBare", "decoration/case_bare", heroCase, 0, 0, 300, 550);
        kit.Image("HeroCasePaint", "decoration/case_paint_3", heroCase, 0, 0, 300, 550);
        kit.Image("HeroCasePicture", "decoration/picture_5", heroCase, 0, 0, 300, 550);
        kit.Image("HeroKeychain", "decoration/keychain_1", heroCase, 92, 182, 110, 198);

        var playHolder = kit.Node("PlayHolder", menuPanel, 0, -410);
        MenuKit.Pulse(playHolder, 0.03f, 1.0f);
        _play = kit.Button("PlayBtn", "common/btn_green", playHolder, 0, 0, 640, 220, () => _menu.PlayBtn(), "common.play", fontSize: 104, clickSound: "");

        // The store leads to the designers, so a designer face marks it (a padlock on gold read as "locked");
        // with none saved yet it loses its picture, and its parts go with it.
        var store = kit.Button("StoreBtn", "common/btn_yellow", menuPanel, -345, MenuKit.TopBarY - 130, 330, 104, () => _menu.PlayBtn(),
            "menu.designers", "common/avatar_3", 40);
        var storeImage = store.Object.Get<Image>();
        foreach (var part in store.Object.Children) part.Add<FollowEnabled>(f => f.Source = storeImage);
        _ui.storeBtn = store.Object;

        // Round buttons, each with its caption as a child so both go together.
        var row = kit.Node("ButtonRow", menuPanel, 0, -785);
        row.Add<RowLayout>(r => r.Spacing = 200f);
        var settingsBtn = menus.RoundButton("SettingsBtn", "blue", "common/icon_settings", row, 0, 0, () => _settingsPanel.SetActive(true));
        // Removing the ads is bought in the store; only a purchase it reports grants it.
        var noAds = menus.RoundButton("NoAdsBtn", "pink", "common/icon_no_ads", row, 0, 0, () =>
            kit.World.Store.Purchase(new PurchaseRequest("remove_ads", Texts.Get("menu.no_more_ads"), MainMenuScene.NoAdsPrice,
                kit.Sprite("common/icon_no_ads"), kit.Sprite("common/btn_round_pink")), result =>
            {
                if (result == PurchaseResult.Purchased) _menu.RemoveAds();
            }));
        var rate = menus.RoundButton("RateBtn", "yellow", "common/icon_rate", row, 0, 0, () => _menu.RateUs());
        var more = menus.RoundButton("MoreGamesBtn", "green", "common/icon_more", row, 0, 0, () => _menu.MoreFunBtn());
        var quit = menus.RoundButton("ExitBtn", "pink", "common/icon_exit", row, 0, 0, () => _exit.SetActive(true));
        var buttons = new[] { settingsBtn, noAds, rate, more, quit };
        string[] captions = { "menu.settings", "menu.no_ads", "menu.rate_us", "menu.more", "menu.exit" };
        for (int i = 0; i < buttons.Length; i++) RowCaption(buttons[i], captions[i]);
        // Ads stay removed for good, so the button goes once it has done its job.
        _controller.Add<StateIndicator>(s =>
        {
            s.State = () => !SaveData.Instance.RemoveAds;
            s.On = noAds.Object;
        });
    }

    // The row's captions stand side by side: narrower than the buttons' spacing, so two long ones keep a clear gap
    // and do not read as one phrase; tall enough for two lines, as a long one wraps rather than running into the next.
    private const float RowCaptionWidth = 150f;
    private const float RowCaptionHeight = 64f;
    private const float RowCaptionY = -106f;

    private void RowCaption(Button button, string key) =>
        _menus.Caption(button.Object.Name + "Caption", key, button.Object, 0, RowCaptionY, RowCaptionWidth, RowCaptionHeight);

    private void BuildBackKey()
    {
        var back = _controller.Add<BackKey>();
        back.AddPanel(_profilePanel, CloseProfile);
        back.AddPanel(_giftPanel);
        back.AddPanel(_albumPanel);
        back.AddPanel(_settingsPanel);
        back.AddPanel(_help, () => SwapPanels(_help, _settingsPanel));
        back.AddPanel(_comfortPanel, () => SwapPanels(_comfortPanel, _settingsPanel));
        back.AddPanel(_noVideo);
        back.AddPanel(_reset);
        AddMyCasesPanels(back);
        // Esc on a question always means "no": quitting takes the YES button.
        back.AddPanel(_exit);
        back.AddPanel(_loading, () => { });
        back.Back = () => _exit.SetActive(true);
    }

    private static void SwapPanels(SceneObject from, SceneObject to)
    {
        from.SetActive(false);
        to.SetActive(true);
    }
}
