using CaseCraft.Game.Flow;
using CaseCraft.Game.SceneBuilders.Common;
using CaseCraft.Game.SceneBuilders.Menus;
using CaseCraft.Game.State;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.SceneBuilders;

/// <summary>
/// The main menu: profile chip and coins on top, the title and a decorated case, a big Play button and a
/// row of round buttons; profile, settings, help, exit, reset and no-video dialogs; the loading view.
/// </summary>
public sealed class MainMenuScene : ISceneDefinition
{
    // Four seconds of bar after a tap on Play feels like waiting for nothing; two keep the transition.
    public const float LoadTime = 2f;
    public const int NameMaxLength = 12;
    public const int AvatarCount = 6;

    private static readonly string[] Art =
    {
        "common/bg_menu", "common/panel", "common/panel_small", "common/input_field", "common/icon_coin",
        "common/btn_green", "common/btn_pink", "common/btn_blue", "common/btn_grey", "common/btn_purple", "common/btn_yellow",
        "common/btn_round_pink", "common/btn_round_blue", "common/btn_round_green", "common/btn_round_yellow",
        "common/icon_settings", "common/icon_no_ads", "common/icon_rate", "common/icon_more", "common/icon_exit",
        "common/icon_help", "common/icon_unlock", "common/icon_video", "common/icon_close", "common/icon_check",
        "common/icon_on", "common/icon_off", "common/icon_sound_on", "common/icon_music_on", "common/icon_vibration",
        "common/icon_hand", "common/tile_selected", "common/bar_bg", "common/bar_fill", "common/character_1",
        "common/avatar_1", "common/avatar_2", "common/avatar_3", "common/avatar_4", "common/avatar_5", "common/avatar_6",
        "decoration/case_paint_3", "decoration/picture_5", "decoration/keychain_1",
    };

    private readonly GameContext _context;

    public MainMenuScene(GameContext context) => _context = context;

    public string Name => nameof(Scenes.MyMainMenu);

    public Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) => _context.Art.PreloadAsync(Art, progress);

    public void Build(World world)
    {
        var kit = new SceneKit(world, _context);
        var menus = new MenuKit(kit);
        var root = menus.Screen("MainMenuRoot");

        var controller = kit.Node("MainMenu", root);
        var ui = new MainMenu_UI();
        var settings = new Settings_Props();
        var avatars = Enumerable.Range(1, AvatarCount).Select(i => kit.Sprite($"common/avatar_{i}")).ToArray();
        Qiv_MainMenu menu = null!;
        SceneObject settingsPanel = null!, help = null!, reset = null!, exit = null!, profilePanel = null!;
        TextInputField field = null!;

        // Menu panel: everything on the screen itself.
        var menuPanel = kit.Node("MenuPanel", root);
        ui.menuPanel = menuPanel;

        var profileChip = kit.Button("ProfileBtn", "common/input_field", menuPanel, -265, MenuKit.TopBarY, 470, 120, () => OpenProfile(), clickSound: "");
        ui.profileImg = kit.Image("ProfileImg", "common/avatar_1", profileChip.Object, -180, 0, 130, 130);
        ui.profileName = kit.Label("ProfileName", "SET YOUR NAME", profileChip.Object, 60, 2, 320, 90, 38, Palette.Ink, TextAlign.Left);
        ui.totalCoins = menus.CoinChip("Coins", menuPanel, 360, MenuKit.TopBarY);

        var video = kit.Button("FreeCoinsBtn", "common/btn_purple", menuPanel, 360, MenuKit.TopBarY - 130, 300, 104, () => menu.CheckVideoStatus(),
            "+2000", "common/icon_video", 44);
        MenuKit.Pulse(video.Object.Children[0], 0.08f, 1.4f);

        kit.Label("Title", Brand.Title, menuPanel, 0, 520, 1000, 190, 168, Palette.Pink, shadow: true);
        kit.Label("Subtitle", Brand.Tagline, menuPanel, 0, 400, 1000, 80, 48, Palette.InkSoft);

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
        kit.Image("HeroCasePaint", "decoration/case_paint_3", heroCase, 0, 0, 300, 550);
        kit.Image("HeroCasePicture", "decoration/picture_5", heroCase, 0, 0, 300, 550);
        kit.Image("HeroKeychain", "decoration/keychain_1", heroCase, 92, 182, 110, 198);

        var playHolder = kit.Node("PlayHolder", menuPanel, 0, -430);
        MenuKit.Pulse(playHolder, 0.03f, 1.0f);
        var play = kit.Button("PlayBtn", "common/btn_green", playHolder, 0, 0, 640, 220, () => menu.PlayBtn(), "PLAY", fontSize: 104, clickSound: "");

        // The store leads to the designers; with none saved yet it loses its picture, and its parts go with it.
        var store = kit.Button("StoreBtn", "common/btn_yellow", menuPanel, -345, MenuKit.TopBarY - 130, 330, 104, () => menu.PlayBtn(),
            "DESIGNERS", "common/icon_unlock", 40);
        var storeImage = store.Object.Get<Image>();
        foreach (var part in store.Object.Children) part.Add<FollowEnabled>(f => f.Source = storeImage);
        ui.storeBtn = store.Object;

        // Round buttons, each with its caption as a child so both go together.
        var row = kit.Node("ButtonRow", menuPanel, 0, -730);
        row.Add<RowLayout>(r => r.Spacing = 200f);
        var settingsBtn = menus.RoundButton("SettingsBtn", "blue", "common/icon_settings", row, 0, 0, () => settingsPanel.SetActive(true));
        var noAds = menus.RoundButton("NoAdsBtn", "pink", "common/icon_no_ads", row, 0, 0, () => menu.RemoveAds());
        var rate = menus.RoundButton("RateBtn", "yellow", "common/icon_rate", row, 0, 0, () => menu.RateUs());
        var more = menus.RoundButton("MoreGamesBtn", "green", "common/icon_more", row, 0, 0, () => menu.MoreFunBtn());
        var quit = menus.RoundButton("ExitBtn", "pink", "common/icon_exit", row, 0, 0, () => exit.SetActive(true));
        var buttons = new[] { settingsBtn, noAds, rate, more, quit };
        string[] captions = { "SETTINGS", "NO ADS", "RATE US", "MORE", "EXIT" };
        for (int i = 0; i < buttons.Length; i++) menus.Caption(buttons[i].Object.Name + "Caption", captions[i], buttons[i].Object, 0, -100);
        // Ads stay removed for good, so the button goes once it has done its job.
        controller.Add<StateIndicator>(s =>
        {
            s.State = () => !SaveData.Instance.RemoveAds;
            s.On = noAds.Object;
        });

        // Profile: live avatar, name entry, six avatars to pick from.
        (profilePanel, var profileCard) = menus.Dialog("ProfilePanel", root, "YOUR PROFILE", 900, 1160, () => CloseProfile());
        ui.profilePanel = profilePanel;
        kit.Image("AvatarRing", "common/tile_selected", profileCard, 0, 300, 250, 250);
        ui.ReplaceableAvatar = kit.Image("ReplaceableAvatar", "common/avatar_1", profileCard, 0, 300, 210, 210);
        var entry = kit.Image("NameEntry", "common/input_field", profileCard, 0, 110, 700, 120);
        ui.inputName = kit.Label("InputName", "", entry.Object, 0, 2, 620, 100, 52, Palette.Ink, TextAlign.Left);
        var placeholder = kit.Label("NamePlaceholder", "Tap to type your name", entry.Object, 0, 2, 620, 100, 44, Palette.InkSoft, TextAlign.Left);
        field = entry.Object.Add<TextInputField>(f =>
        {
            f.TextComponent = ui.inputName;
            f.Placeholder = placeholder;
            f.MaxLength = NameMaxLength;
        });
        kit.Label("PickAvatar", "Pick your avatar", profileCard, 0, 5, 700, 70, 40, Palette.InkSoft);
        var avatarButtons = new SceneObject[AvatarCount];
        var avatarGrid = kit.Node("AvatarGrid", profileCard, 0, -200);
        var marker = kit.Image("AvatarMarker", "common/tile_selected", avatarGrid, 0, 0, 186, 186).Object;
        for (int i = 0; i < AvatarCount; i++)
        {
            int index = i;
            float x = (i % 3 - 1) * 220f, y = i < 3 ? 95f : -95f;
            var b = kit.Button($"Avatar{i + 1}", $"common/avatar_{i + 1}", avatarGrid, x, y, 160, 160, () => menu.SelectAvatar(index), clickSound: "");
            avatarButtons[i] = b.Object;
        }
        avatarGrid.Add<SelectionMarker>(m =>
        {
            m.Selected = () => SaveData.Instance.SelectedAvatar;
            m.Targets = avatarButtons;
            m.Marker = marker;
        });
        kit.Button("CreateProfileBtn", "common/btn_green", profileCard, 0, -455, 440, 130, () => menu.CreateProfile(), "SAVE", "common/icon_check", 56, clickSound: "");

        // Settings: four switches, then help and reset.
        (settingsPanel, var settingsCard) = menus.Dialog("SettingsPanel", root, "SETTINGS", 900, 1160, () => settingsPanel.SetActive(false));
        float rowTop = 320f, rowStep = 165f;
        var soundRow = SwitchRow(kit, settingsCard, "Sound", "SOUND", "common/icon_sound_on", rowTop, () => menu.AdjustSound());
        settings.soundOn = soundRow.On;
        settings.soundOff = soundRow.Off;
        soundRow.Row.Add<StateIndicator>(s =>
        {
            s.State = () => SaveData.Instance.isSound;
            s.On = soundRow.On;
            s.Off = soundRow.Off;
        });
        var musicRow = SwitchRow(kit, settingsCard, "Music", "MUSIC", "common/icon_music_on", rowTop - rowStep, () => menu.AdjustMusic());
        settings.musicOn = musicRow.On;
        settings.musicOff = musicRow.Off;
        var vibrationRow = SwitchRow(kit, settingsCard, "Vibration", "VIBRATION", "common/icon_vibration", rowTop - 2 * rowStep, () => menu.AdjustVibration());
        vibrationRow.Row.Add<StateIndicator>(s =>
        {
            s.State = () => SaveData.Instance.isVibration;
            s.On = vibrationRow.On;
            s.Off = vibrationRow.Off;
        });
        ControlsRow(kit, settingsCard, rowTop - 3 * rowStep, () => menu.LeftControls(), () => menu.RightControls());
        kit.Button("HelpBtn", "common/btn_blue", settingsCard, -190, -410, 360, 130, () => SwapPanels(settingsPanel, help), "HOW TO", "common/icon_help", 44);
        kit.Button("ResetBtn", "common/btn_grey", settingsCard, 190, -410, 360, 130, () => reset.SetActive(true), "RESET", "common/icon_replay", 44);

        // Help, with the steps of a case.
        (help, var helpCard) = menus.Dialog("HelpScreen", root, "HOW TO PLAY", 900, 1160, () => SwapPanels(help, settingsPanel));
        ui.HelpScreen = help;
        string[] steps =
        {
            "1.  Rub the glue onto the case",
            "2.  Pick a paint and rub it on",
            "3.  Dry it with the dryer",
            "4.  Brush on a picture",
            "5.  Hang a keychain - done!",
        };
        for (int i = 0; i < steps.Length; i++)
            kit.Label($"HelpStep{i + 1}", steps[i], helpCard, 0, 330 - i * 110, 760, 90, 44, Palette.Ink, TextAlign.Left);
        kit.Label("HelpCoins", "Every finished case pays coins.\nSpend them on new paints, pictures,\nkeychains and designers!", helpCard, 0, -270, 780, 200, 38, Palette.InkSoft);
        kit.Button("HelpOkBtn", "common/btn_green", helpCard, 0, -470, 400, 130, () => SwapPanels(help, settingsPanel), "GOT IT", fontSize: 52);

        var noVideo = menus.NoVideoDialog(root);
        ui.noVideoPanel = noVideo;

        (reset, var resetCard) = menus.Dialog("ResetConfirm", root, "RESET?", 800, 560, null, small: true);
        kit.Label("ResetText", "Coins, profile, designers and\nunlocked items start over.", resetCard, 0, 20, 700, 160, 40, Palette.InkSoft);
        kit.Button("ResetYesBtn", "common/btn_pink", resetCard, -180, -170, 320, 120, () =>
        {
            menu.ResetSaveData();
            reset.SetActive(false);
        }, "RESET", fontSize: 48);
        kit.Button("ResetNoBtn", "common/btn_green", resetCard, 180, -170, 320, 120, () => reset.SetActive(false), "KEEP", fontSize: 48);

        (exit, var exitCard) = menus.Dialog("ExitDialogue", root, "LEAVE?", 800, 560, null, small: true);
        ui.ExitDialogue = exit;
        kit.Label("ExitText", "Do you want to close the game?", exitCard, 0, 30, 700, 100, 42, Palette.InkSoft);
        kit.Button("ExitYesBtn", "common/btn_pink", exitCard, -180, -160, 320, 120, () => menu.Exit(), "YES", fontSize: 52);
        kit.Button("ExitNoBtn", "common/btn_green", exitCard, 180, -160, 320, 120, () => exit.SetActive(false), "NO", fontSize: 52);

        ui.fillBar = menus.LoadingView("LoadingPanel", root, "common/character_1", out var loading);
        ui.loadingPanel = loading;

        var music = menus.Music(controller);
        menu = controller.Add<Qiv_MainMenu>(m =>
        {
            m.playerAvatars = avatars;
            m.settingsProps = settings;
            m.menu_UI = ui;
            m.bgMusic = music;
            m.defaultBtn_SFX = kit.Sound("DefaultSfx", "click", controller);
            m.playBtn_SFX = kit.Sound("PlaySfx", "whoosh", controller);
            m.purchaseSFX = kit.Sound("PurchaseSfx", "purchase", controller);
            m.NextScene = Scenes.MyPlayerSelection;
            m.loadTime = LoadTime;
        });
        play.ClickSound = menu.playBtn_SFX;
        controller.Add<SoundSwitch>(s =>
        {
            s.Root = root;
            s.Except = new[] { music };
        });

        var back = controller.Add<BackKey>();
        back.AddPanel(profilePanel, CloseProfile);
        back.AddPanel(settingsPanel);
        back.AddPanel(help, () => SwapPanels(help, settingsPanel));
        back.AddPanel(noVideo);
        back.AddPanel(reset);
        back.AddPanel(exit, () => menu.Exit());
        back.AddPanel(loading, () => { });
        back.Back = () => exit.SetActive(true);

        void OpenProfile()
        {
            // Start from the saved name, so changing only the avatar does not wipe it.
            field.Text = SaveData.Instance.ProfileCreated ? SaveData.Instance.ProfileName ?? "" : "";
            menu.ShowProfile();
        }

        void CloseProfile()
        {
            field.Blur();
            profilePanel.SetActive(false);
            menuPanel.SetActive(true);
        }
    }

    private static void SwapPanels(SceneObject from, SceneObject to)
    {
        from.SetActive(false);
        to.SetActive(true);
    }

    private static (SceneObject Row, SceneObject On, SceneObject Off) SwitchRow(SceneKit kit, SceneObject card, string name, string text, string icon,
        float y, Action onClick)
    {
        var row = kit.Node(name + "Row", card, 0, y, 760, 130);
        kit.Image(name + "RowBack", "common/input_field", row, 0, 0, 760, 124);
        var badge = kit.Image(name + "RowBadge", "common/btn_round_blue", row, -300, 0, 100, 100);
        kit.Image(name + "RowIcon", icon, badge.Object, 0, 3, 62, 62, preserveAspect: true);
        kit.Label(name + "RowLabel", text, row, -60, 2, 360, 90, 48, Palette.Ink, TextAlign.Left);
        var toggle = kit.Image(name + "Switch", null, row, 270, 0, 180, 100);
        toggle.Color = Color.Clear;
        var button = toggle.Object.Add<Button>();
        button.ClickSound = kit.Sound(name + "SwitchClick", "select", toggle.Object);
        button.AddListener(onClick);
        var on = kit.Image(name + "On", "common/icon_on", toggle.Object, 0, 0, 160, 80).Object;
        var off = kit.Image(name + "Off", "common/icon_off", toggle.Object, 0, 0, 160, 80).Object;
        off.SetActive(false);
        return (row, on, off);
    }

    private static void ControlsRow(SceneKit kit, SceneObject card, float y, Action left, Action right)
    {
        var row = kit.Node("ControlsRow", card, 0, y, 760, 130);
        kit.Image("ControlsRowBack", "common/input_field", row, 0, 0, 760, 124);
        var badge = kit.Image("ControlsRowBadge", "common/btn_round_blue", row, -300, 0, 100, 100);
        kit.Image("ControlsRowIcon", "common/icon_hand", badge.Object, 0, 3, 62, 62, preserveAspect: true);
        kit.Label("ControlsRowLabel", "HAND", row, -140, 2, 200, 90, 48, Palette.Ink, TextAlign.Left);
        // The chosen side is drawn in colour, the other one grey; the pair ends where the switches above do.
        const float HandW = 175f, HandH = 92f, LeftX = 87f, RightX = 265f;
        var leftOn = kit.Button("LeftHandBtn", "common/btn_pink", row, LeftX, 0, HandW, HandH, left, "LEFT", fontSize: 40, clickSound: "select");
        var leftOff = kit.Button("LeftHandOffBtn", "common/btn_grey", row, LeftX, 0, HandW, HandH, left, "LEFT", fontSize: 40, clickSound: "select");
        var rightOn = kit.Button("RightHandBtn", "common/btn_pink", row, RightX, 0, HandW, HandH, right, "RIGHT", fontSize: 40, clickSound: "select");
        var rightOff = kit.Button("RightHandOffBtn", "common/btn_grey", row, RightX, 0, HandW, HandH, right, "RIGHT", fontSize: 40, clickSound: "select");
        row.Add<StateIndicator>(s =>
        {
            s.State = () => !SaveData.Instance.isRightControls;
            s.On = leftOn.Object;
            s.Off = leftOff.Object;
        });
        var rightSide = kit.Node("ControlsRightSide", row);
        rightSide.Add<StateIndicator>(s =>
        {
            s.State = () => SaveData.Instance.isRightControls;
            s.On = rightOn.Object;
            s.Off = rightOff.Object;
        });
    }
}
