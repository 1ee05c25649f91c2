/*
 * Exercises the main menu on a hand-built scene: settings switches, the profile, coins and
 * rewarded videos, store links, and leaving for the next scene. A test prepares the save first,
 * then Build loads the scene, wires the component and steps one frame so that it starts; after
 * that the test calls the menu's methods as its buttons would. Results are checked in the scene
 * objects, in the SaveData singleton and in the save file, because several operations change
 * memory and file at different moments.
 */
using System.Text.Json;
using CaseCraft.Game.MainMenu;
using CaseCraft.Game.Settings;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;
using static CaseCraft.Tests.Game.Kit.MenuFixture;

namespace CaseCraft.Tests.Game.MainMenu;

public sealed class MainMenuTests : IDisposable
{
    private const string Menu = nameof(Scenes.MyMainMenu);
    private const string Next = nameof(Scenes.MyPlayerSelection);

    private readonly TestWorld _tw = NewWorld();
    private readonly Sprite[] _avatars = { Sprite("a0"), Sprite("a1"), Sprite("a2") };
    private Qiv_MainMenu _menu = null!;

    /// <summary>
    /// Only the player selection is registered as a destination, which one test relies on to make
    /// another scene fail to load.
    /// </summary>
    public MainMenuTests() => Register(_tw, Next);

    public void Dispose() => _tw.Dispose();

    private Qiv_MainMenu Build(Action<Qiv_MainMenu>? configure = null, bool withAds = false)
    {
        _tw.Load(Menu, w =>
        {
            if (withAds) AdsManager(w);
            var menuPanel = Obj(w, "MenuPanel");
            // The help screen and exit dialogue start visible while the loading, profile and
            // no-video panels start hidden, the opposite of what the tests expect the menu to do
            // with them.
            var ui = new MainMenu_UI
            {
                profileImg = Image(w, "ProfileImg", menuPanel),
                ReplaceableAvatar = Image(w, "ReplaceableAvatar"),
                fillBar = Bar(w, "FillBar"),
                profileName = Label(w, "ProfileName", menuPanel),
                inputName = Label(w, "InputName"),
                totalCoins = Label(w, "TotalCoins", menuPanel),
                storeBtn = Button(w, "StoreBtn", menuPanel).Object,
                HelpScreen = Obj(w, "HelpScreen"),
                noVideoPanel = Obj(w, "NoVideoPanel", active: false),
                profilePanel = Obj(w, "ProfilePanel", active: false),
                menuPanel = menuPanel,
                ExitDialogue = Obj(w, "ExitDialogue"),
                loadingPanel = Obj(w, "LoadingPanel", active: false),
            };
            // Both sound signs start active and MusicOn starts hidden, so a test can tell which
            // signs the menu really switches.
            var settings = new Settings_Props
            {
                soundOn = Obj(w, "SoundOn"),
                soundOff = Obj(w, "SoundOff"),
                musicOn = Obj(w, "MusicOn", active: false),
                musicOff = Obj(w, "MusicOff"),
            };
            // The configure callback is applied after the default wiring and before the first
            // step, so its overrides are what the menu starts with.
            _menu = Obj(w, "Menu").Add<Qiv_MainMenu>(m =>
            {
                m.playerAvatars = _avatars;
                m.settingsProps = settings;
                m.menu_UI = ui;
                m.bgMusic = Sound(w, "BgMusic");
                m.defaultBtn_SFX = Sound(w, "DefaultSfx");
                m.purchaseSFX = Sound(w, "PurchaseSfx");
                m.NextScene = Scenes.MyPlayerSelection;
                configure?.Invoke(m);
            });
        });
        _tw.Step();
        return _menu;
    }

    /// <summary>
    /// Parses the file anew on each call, so assertions see what was written to disk and not what
    /// SaveData holds in memory.
    /// </summary>
    private JsonElement SavedFile() => JsonDocument.Parse(_tw.ReadFile("SavedGame.json")).RootElement;

    /// <summary>
    /// Negative amounts are shown as zero, and small ones are not padded: -40 reads "000" but 5
    /// reads "5".
    /// </summary>
    [Theory]
    [InlineData(0, "000")]
    [InlineData(-40, "000")]
    [InlineData(5, "5")]
    [InlineData(12345, "12345")]
    public void The_coin_label_reads_000_at_zero_or_less_and_plain_digits_otherwise(int coins, string expected)
    {
        Saved(s => s.Coins = coins);
        Build();
        Assert.Equal(expected, _tw.LabelText("TotalCoins"));
    }

    [Fact]
    public void Start_hides_help_and_exit_restores_time_and_audio_and_writes_the_save_file()
    {
        Saved();
        // Time is stopped and audio paused beforehand, so the normal values below can only come
        // from the menu starting.
        _tw.World.Pause.Set(PauseReason.Scene, timeScale: 0f, audioPaused: true);
        Build();

        Assert.False(_tw.Obj("HelpScreen").ActiveSelf);
        Assert.False(_tw.Obj("ExitDialogue").ActiveSelf);
        Assert.Equal(1f, _tw.World.Time.TimeScale);
        Assert.False(_tw.World.Audio.Paused);
        Assert.True(_tw.FileExists("SavedGame.json"));
    }

    [Fact]
    public void The_first_scene_to_run_loads_the_save_file_once()
    {
        // The 300 coins exist only in the file, so seeing them on the label proves that it was
        // read.
        SaveToFileAndForget(s => s.Coins = 300);
        Build();
        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal("300", _tw.LabelText("TotalCoins"));

        // A later visit in the same run must not read the file over what the run changed since.
        SaveData.Instance.Coins = 50;
        // Memory now holds 50 where the earlier load gave 300, so a second read of the file would
        // bring 300 back.
        _tw.Load(Menu);
        _tw.Step();
        Assert.Equal("50", _tw.LabelText("TotalCoins"));
    }

    [Fact]
    public void With_music_off_at_start_the_music_stops_the_off_sign_shows_and_all_sound_is_silenced()
    {
        Saved(s => s.isMusic = false);
        Build();

        Assert.False(_menu.bgMusic!.Enabled);
        Assert.True(_tw.Obj("MusicOff").ActiveSelf);
        Assert.False(_tw.Obj("MusicOn").ActiveSelf);
        // Music off silences the world as a whole, so other sounds are muted with it.
        Assert.Equal(0f, _tw.World.Audio.Volume);
        Assert.False(SavedFile().GetProperty("isMusic").GetBoolean());
    }

    [Fact]
    public void Adjusting_music_twice_returns_to_the_first_state_and_saves_each_time()
    {
        Saved();
        Build();
        Assert.True(_tw.Obj("MusicOn").ActiveSelf);

        _menu.AdjustMusic();
        Assert.False(SavedFile().GetProperty("isMusic").GetBoolean());
        Assert.False(_menu.bgMusic!.Enabled);
        Assert.Equal(0f, _tw.World.Audio.Volume);

        _menu.AdjustMusic();
        Assert.True(SavedFile().GetProperty("isMusic").GetBoolean());
        Assert.True(_menu.bgMusic.Enabled);
        // The whole round of off and on adds up to a single play, so switching on must not start
        // the music twice.
        Assert.Equal(1, _menu.bgMusic.PlayCount);
        Assert.True(_tw.Obj("MusicOn").ActiveSelf);
        Assert.False(_tw.Obj("MusicOff").ActiveSelf);
        Assert.Equal(1f, _tw.World.Audio.Volume);
    }

    [Fact]
    public void Adjusting_sound_changes_nothing_visible_but_flips_the_saved_flag()
    {
        Saved();
        Build();
        _menu.AdjustSound();

        Assert.False(SavedFile().GetProperty("isSound").GetBoolean());
        // Both signs were active from the start and stay so; unlike the music switch, this one
        // moves neither sign nor volume.
        Assert.True(_tw.Obj("SoundOn").ActiveSelf);
        Assert.True(_tw.Obj("SoundOff").ActiveSelf);
        Assert.True(_tw.Obj("MusicOn").ActiveSelf);
        Assert.Equal(1f, _tw.World.Audio.Volume);
    }

    [Theory]
    [InlineData("Vibration", "isVibration", false)]
    [InlineData("Left", "isRightControls", false)]
    [InlineData("Right", "isRightControls", true)]
    public void The_other_switches_reach_the_save_file(string operation, string key, bool expected)
    {
        // The flag starts opposite to the wanted result, false for "Right" and true for "Left", so
        // a method that did nothing would fail.
        Saved(s => s.isRightControls = operation != "Right");
        Build();
        Action run = operation switch
        {
            "Vibration" => _menu.AdjustVibration,
            "Left" => _menu.LeftControls,
            _ => _menu.RightControls,
        };
        run();
        Assert.Equal(expected, SavedFile().GetProperty(key).GetBoolean());
    }

    /// <summary>
    /// An empty name becomes "Player Name" only while no profile exists; later it is stored as
    /// empty. Typed names are put in upper case, accented letters included, so "Zoë" becomes "ZOË".
    /// </summary>
    [Theory]
    [InlineData(false, "", "Player Name")]
    [InlineData(true, "", "")]
    [InlineData(false, "ann", "ANN")]
    [InlineData(true, "Zoë", "ZOË")]
    public void Creating_a_profile_stores_the_name_in_upper_case_or_the_default_on_first_creation(bool created, string typed, string expected)
    {
        Saved(s =>
        {
            s.ProfileCreated = created;
            // A previous name that must vanish in each case, which would expose a menu that kept
            // it when the input is empty.
            s.ProfileName = "OLD";
        });
        Build();
        _menu.ShowProfile();
        Assert.True(_tw.Obj("ProfilePanel").ActiveSelf);
        Assert.False(_tw.Obj("MenuPanel").ActiveSelf);

        _tw.Get<Label>("InputName").Text = typed;
        _menu.CreateProfile();

        Assert.Equal(expected, _tw.LabelText("ProfileName"));
        Assert.True(_tw.Obj("MenuPanel").ActiveSelf);
        Assert.False(_tw.Obj("ProfilePanel").ActiveSelf);
        var file = SavedFile();
        Assert.Equal(expected, file.GetProperty("ProfileName").GetString());
        Assert.True(file.GetProperty("ProfileCreated").GetBoolean());
        Assert.Equal(2, _menu.defaultBtn_SFX!.PlayCount);
    }

    [Fact]
    public void A_chosen_avatar_shows_in_both_places_and_reaches_the_file_with_the_profile()
    {
        Saved();
        Build();
        _menu.SelectAvatar(2);

        Assert.Same(_avatars[2], _tw.Get<Image>("ProfileImg").Sprite);
        Assert.Same(_avatars[2], _tw.Get<Image>("ReplaceableAvatar").Sprite);
        // Choosing an avatar updates the pictures and memory only; the file keeps 0 until the
        // profile is created.
        Assert.Equal(0, SavedFile().GetProperty("SelectedAvatar").GetInt32());

        _menu.CreateProfile();
        Assert.Equal(2, SavedFile().GetProperty("SelectedAvatar").GetInt32());
    }

    [Fact]
    public void An_avatar_index_outside_the_pictures_is_stored_but_leaves_the_images_alone()
    {
        Saved();
        Build();
        // A valid choice comes first so that the images hold a known picture; index 7 is beyond
        // the three avatars and must leave that picture in place.
        _menu.SelectAvatar(1);
        _menu.SelectAvatar(7);

        Assert.Equal(7, SaveData.Instance.SelectedAvatar);
        Assert.Same(_avatars[1], _tw.Get<Image>("ProfileImg").Sprite);
        Assert.Same(_avatars[1], _tw.Get<Image>("ReplaceableAvatar").Sprite);
    }

    [Fact]
    public void A_returning_player_sees_the_saved_name_and_avatar()
    {
        Saved(s =>
        {
            s.ProfileCreated = true;
            s.ProfileName = "ANN";
            s.SelectedAvatar = 1;
        });
        Build();
        Assert.Equal("ANN", _tw.LabelText("ProfileName"));
        Assert.Same(_avatars[1], _tw.Get<Image>("ProfileImg").Sprite);
    }

    /// <summary>
    /// The button object stays active in both cases; only its interactability and its image depend
    /// on whether the save holds players.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_store_button_is_inert_and_invisible_but_still_there_while_no_players_are_saved(int players, bool usable)
    {
        Saved(s =>
        {
            for (int i = 0; i < players; i++) s.Players.Add(new PlayerProps());
        });
        Build();
        var store = _tw.Obj("StoreBtn");
        Assert.True(store.ActiveSelf);
        Assert.Equal(usable, store.Get<Button>()!.Interactable);
        Assert.Equal(usable, store.Get<Image>()!.Enabled);
    }

    [Fact]
    public void Play_leaves_for_the_next_scene_after_the_default_four_seconds()
    {
        Saved();
        Build();
        // Build does not set loadTime, so this is the component's own default, and the timings
        // below depend on it.
        Assert.Equal(4f, _menu.loadTime);
        int loads = _tw.World.Scenes.LoadCount;
        _menu.PlayBtn();
        Assert.True(_tw.Obj("LoadingPanel").ActiveSelf);

        _tw.StepSeconds(3.9);
        Assert.Equal(Menu, _tw.World.Scenes.ActiveSceneName);
        // After 3.9 of 4 seconds the bar should be at about 0.975, nearly full but not complete.
        Assert.InRange(_tw.Get<Image>("FillBar").FillAmount, 0.95f, 0.999f);

        _tw.StepSeconds(0.2);
        Assert.Equal(Next, _tw.World.Scenes.ActiveSceneName);
        // Five more seconds exceed another full wait, so a countdown still running would show up
        // as a second load.
        _tw.StepSeconds(5);
        Assert.Equal(loads + 1, _tw.World.Scenes.LoadCount);
    }

    [Fact]
    public void Pressing_play_again_halfway_restarts_the_bar_and_still_loads_once()
    {
        Saved();
        Build();
        int loads = _tw.World.Scenes.LoadCount;
        _menu.PlayBtn();
        _tw.StepSeconds(2);
        _menu.PlayBtn();
        Assert.Equal(0f, _tw.Get<Image>("FillBar").FillAmount);

        // This is 5.9 seconds after the first press but 3.9 after the second. Had the first
        // countdown kept going, the scene would have changed at 4 seconds.
        _tw.StepSeconds(3.9);
        Assert.Equal(Menu, _tw.World.Scenes.ActiveSceneName);
        _tw.StepSeconds(0.2);
        Assert.Equal(Next, _tw.World.Scenes.ActiveSceneName);
        Assert.Equal(loads + 1, _tw.World.Scenes.LoadCount);
    }

    /// <summary>
    /// The failed load logs an error, and this attribute declares it expected so that the harness
    /// accepts it.
    /// </summary>
    [ExpectErrors("no scene of that name is in the build")]
    [Fact]
    public void A_next_scene_outside_the_build_gives_the_menu_back_instead_of_a_stuck_loading_panel()
    {
        Saved();
        // This scene was never registered with the world, so loading it fails once the wait is
        // over.
        Build(m => m.NextScene = Scenes.MyGamePlay);
        _menu.PlayBtn();
        _tw.StepSeconds(4.2);

        Assert.Equal(Menu, _tw.World.Scenes.ActiveSceneName);
        Assert.False(_tw.Obj("LoadingPanel").ActiveSelf);
        Assert.True(_tw.Logs.Contains("MyGamePlay"));
    }

    [Fact]
    public void Without_an_ads_manager_the_video_button_opens_the_no_video_panel()
    {
        Saved();
        Build();
        _menu.CheckVideoStatus();
        Assert.True(_tw.Obj("NoVideoPanel").ActiveSelf);
        Assert.Equal("000", _tw.LabelText("TotalCoins"));
    }

    [Fact]
    public void A_watched_video_pays_2000_coins_shows_them_plainly_and_saves()
    {
        Saved();
        var menu = Build(withAds: true);
        _tw.StepSeconds(1.1); // the simulated service loads its first ad

        menu.CheckVideoStatus();
        Assert.False(_tw.Obj("NoVideoPanel").ActiveSelf);
        _tw.StepSeconds(2);

        Assert.Equal("2000", _tw.LabelText("TotalCoins"));
        Assert.Equal(2000, SavedFile().GetProperty("Coins").GetInt32());
        Assert.Equal(1, menu.purchaseSFX!.PlayCount);
    }

    [Fact]
    public void A_video_that_finishes_while_the_menu_is_inactive_pays_nothing_here()
    {
        Saved();
        var menu = Build(withAds: true);
        _tw.StepSeconds(1.1);
        menu.CheckVideoStatus();
        // The menu goes inactive after the video was requested but before it ends, so the reward
        // finds no active menu to pay it.
        menu.Object.SetActive(false);
        _tw.StepSeconds(2);

        Assert.Equal(0, SaveData.Instance.Coins);
    }

    [Fact]
    public void A_missing_purchase_sound_still_pays_and_saves()
    {
        Saved(s => s.Coins = 5);
        var menu = Build(m => m.purchaseSFX = null);
        // The reward handler is called directly, so no ads manager is needed and only the missing
        // sound is under test: 5 + 2000 gives 2005.
        menu.OnRewardedVideoComplete();
        Assert.Equal("2005", _tw.LabelText("TotalCoins"));
        Assert.Equal(2005, SavedFile().GetProperty("Coins").GetInt32());
    }

    [Fact]
    public void The_store_links_open_the_build_addresses()
    {
        Saved();
        var menu = Build();
        menu.RateUs();
        menu.MoreFunBtn();
        // The order matters: rating opens the store page first, then the other button opens the
        // publisher page.
        Assert.Equal(new[] { menu.Settings.storePageUrl, menu.Settings.publisherPageUrl }, _tw.System.Opened);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("handler failed")]
    public void A_store_link_that_cannot_open_says_so(string how)
    {
        Saved();
        var notes = new List<string>();
        var menu = Build(m => m.Notify = notes.Add);
        // Two ways to fail: an address whose scheme is not accepted, or an accepted address whose
        // handler breaks. Both must give the player the same message.
        if (how == "refused") menu.Settings.publisherPageUrl = "file:///etc/passwd";
        else _tw.System.HandlerFails = true;

        menu.MoreFunBtn();
        // The message is checked after two frames, which leaves time for the outcome to come back
        // to the menu.
        _tw.Step(2);

        Assert.Equal(new[] { CaseCraft.Game.Text.Texts.Get(Qiv_MainMenu.CannotOpenPage) }, notes);
        // One failure, one line in the log that names the address.
        var warnings = _tw.Logs.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Single(warnings);
    }

    [Fact]
    public void Removing_ads_is_saved_at_once()
    {
        Saved();
        Build().RemoveAds();
        Assert.True(SavedFile().GetProperty("RemoveAds").GetBoolean());
    }

    [Fact]
    public void Exit_quits()
    {
        Saved();
        Build().Exit();
        Assert.True(_tw.World.QuitRequested);
    }

    [Fact]
    public void Resetting_starts_over_from_first_run_values_in_memory_and_in_the_file_but_keeps_removed_ads()
    {
        // These values are set away from their first-run state so that the reset has something to
        // undo; RemoveAds is the one that must survive.
        Saved(s =>
        {
            s.Coins = 900;
            s.ProfileCreated = true;
            s.ProfileName = "ANN";
            s.isMusic = false;
            s.RemoveAds = true;
            s.Players.Add(new PlayerProps { playerName = "LILY", isLocked = false });
        });
        // This text stands in the label before the menu starts and is then replaced by the saved
        // name. Seeing it again after the reset means that the menu remembered it.
        var menu = Build(m => m.menu_UI.profileName!.Text = "SET YOUR NAME");
        Assert.Equal("ANN", _tw.LabelText("ProfileName"));
        menu.ResetSaveData();
        Assert.Equal("SET YOUR NAME", _tw.LabelText("ProfileName"));

        var file = SavedFile();
        Assert.Equal(0, file.GetProperty("Coins").GetInt32());
        Assert.Equal("", file.GetProperty("ProfileName").GetString());
        Assert.False(file.GetProperty("ProfileCreated").GetBoolean());
        Assert.True(file.GetProperty("isMusic").GetBoolean());
        Assert.True(file.GetProperty("RemoveAds").GetBoolean());
        Assert.Equal(0, file.GetProperty("Players").GetArrayLength());
        Assert.Equal(0, SaveData.Instance.Coins);
        Assert.Equal("000", _tw.LabelText("TotalCoins"));
        // The save began with music off, which mutes the world, so full volume shows that the
        // reset also reapplied the sound settings.
        Assert.Equal(1f, _tw.World.Audio.Volume);
        Assert.True(_tw.Obj("MusicOn").ActiveSelf);
    }
}
