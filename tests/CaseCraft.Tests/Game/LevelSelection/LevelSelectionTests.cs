/*
 * Exercises the level selection screen on a small hand-built scene instead of the shipped one. A
 * test writes its starting save with the MenuFixture helpers, calls Build to create the cards,
 * panels and sounds, and then drives the component directly or through clicks. Results are read
 * from the scene objects, the GameManager and SaveData singletons, the sound play counts and the
 * save file. The save must be in place before Build, because the selection reads it as it starts.
 */
using System.Text.Json;
using CaseCraft.Game.Ads;
using CaseCraft.Game.LevelSelection;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;
using static CaseCraft.Tests.Game.Kit.MenuFixture;

namespace CaseCraft.Tests.Game.LevelSelection;

public sealed class LevelSelectionTests : IDisposable
{
    private const string Selection = nameof(Scenes.MyLevelSelection);
    private const string Next = nameof(Scenes.PhoneManager);
    private const string Previous = nameof(Scenes.MyPlayerSelection);

    /// <summary>
    /// Field initializers run before the constructor body, so the world exists by the time Register
    /// uses it.
    /// </summary>
    private readonly TestWorld _tw = NewWorld();
    private readonly Sprite _default = Sprite("card");
    private readonly Sprite _locked = Sprite("card_locked");
    private Qiv_LevelSelection _selection = null!;
    private MyAdsManager? _ads;

    /// <summary>
    /// Both neighbouring scenes are registered so that leaving forwards or backwards has somewhere
    /// to land.
    /// </summary>
    public LevelSelectionTests() => Register(_tw, Next, Previous);

    public void Dispose() => _tw.Dispose();

    /// <summary>Cards 0..count-1 in a row; those listed as inactive start hidden.</summary>
    private Qiv_LevelSelection Build(int cards = 5, int[]? inactive = null, bool withAds = false, Action<Qiv_LevelSelection>? configure = null)
    {
        // The callback fills the scene while it loads, so the wiring is complete before the first
        // step.
        _tw.Load(Selection, w =>
        {
            if (withAds) _ads = AdsManager(w);
            var panel = Obj(w, "MatchLevelPanel");
            for (int i = 0; i < cards; i++)
            {
                // With no inactive list the left side is null, and null != true holds, so the card
                // is active; only an index in the list turns it off.
                var cardObj = Obj(w, $"Card{i}", panel, active: inactive?.Contains(i) != true);
                // Buttons are spaced 150 apart from -400, so card 0 sits at -400 and card 4 at
                // 200, giving clicks distinct targets.
                var button = Button(w, $"Card{i}Btn", cardObj, x: -400 + i * 150, y: 0);
                cardObj.Add<LevelCard>(c =>
                {
                    c.LevelBtn = button;
                    c.levelNo = Label(w, $"Card{i}No", cardObj);
                    c.filledStars = Image(w, $"Card{i}Stars", cardObj);
                    c.lockIcon = Image(w, $"Card{i}Lock", cardObj);
                    c.unlockIcon = Image(w, $"Card{i}Unlock", cardObj);
                });
            }
            var ui = new LevelSelectionUI
            {
                loadingPanel = Obj(w, "LoadingPanel", active: false),
                matchLevelPanel = panel,
                unlockPanel = Obj(w, "UnlockPanel"),
                noVideoPanel = Obj(w, "NoVideoPanel", active: false),
                unlockAllLevelsBtn = Obj(w, "UnlockAllLevelsBtn"),
                defaultImage = _default,
                lockedImage = _locked,
                totalCoins = Label(w, "TotalCoins"),
                notEnoughCoins = Label(w, "NotEnoughCoins"),
                barFill = Bar(w, "BarFill"),
            };
            // The configure callback runs last inside this block, so a test can override any of
            // the default wiring before the component starts.
            _selection = Obj(w, "LevelSelection").Add<Qiv_LevelSelection>(s =>
            {
                s.soundProps = new LevelSelection_Sounds
                {
                    bgMusic = Sound(w, "BgMusic"),
                    defaultBtnSFX = Sound(w, "DefaultSfx"),
                    nextBtnSFX = Sound(w, "NextSfx"),
                    backBtnSFX = Sound(w, "BackSfx"),
                    selectionBtnSFX = Sound(w, "SelectionSfx"),
                    buyingBtnSFX = Sound(w, "BuyingSfx"),
                    purchaseSFX = Sound(w, "PurchaseSfx"),
                };
                s.levelSelectionUI = ui;
                s.PreviousScene = Scenes.MyPlayerSelection;
                s.NextScene = Scenes.PhoneManager;
                s.loadTime = 2f;
                configure?.Invoke(s);
            });
        });
        // One frame lets the selection start and set up its cards before the test looks at them.
        _tw.Step();
        return _selection;
    }

    private bool Enabled(string name) => _tw.Get<Image>(name).Enabled;

    /// <summary>
    /// Saved counts of 0 and 1 are raised to 2. With 3, cards 0 and 1 show stars, card 2 is open
    /// without them and card 3 is locked. With 25 the newest open level is index 24, beyond the
    /// four cards, so all four show stars.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 3)] // a level won in play stays open
    [InlineData(25, 25)]
    public void At_least_two_levels_are_open_and_more_that_were_won_stay_open(int saved, int open)
    {
        Saved(s => s.LevelsUnlocked = saved);
        Build(cards: 4);

        Assert.Equal(open, SaveData.Instance.LevelsUnlocked);
        for (int i = 0; i < 4; i++)
        {
            bool isOpen = i < open;
            Assert.Equal(isOpen, _tw.Get<Button>($"Card{i}Btn").Interactable);
            Assert.Same(isOpen ? _default : _locked, _tw.Get<Image>($"Card{i}Btn").Sprite);
            // The newest open level has no stars yet.
            Assert.Equal(isOpen && i != open - 1, Enabled($"Card{i}Stars"));
            Assert.Equal(!isOpen, Enabled($"Card{i}Lock"));
            Assert.Equal(isOpen, Enabled($"Card{i}Unlock"));
        }
    }

    [Fact]
    public void Levels_won_in_play_survive_a_visit_and_the_next_save()
    {
        SaveToFileAndForget(s => s.LevelsUnlocked = 4);
        Build();

        // Saving writes the state in memory back over the file, so the 4 survives only if the
        // visit loaded it and did not lower it.
        Qiv_SaveLoad.SaveProgress();

        Assert.Equal(4, JsonDocument.Parse(_tw.ReadFile("SavedGame.json")).RootElement.GetProperty("LevelsUnlocked").GetInt32());
    }

    [Fact]
    public void The_forced_count_is_not_saved_by_the_selection_itself()
    {
        SaveToFileAndForget(s => s.LevelsUnlocked = 5);
        Build();
        Assert.Equal(5, JsonDocument.Parse(_tw.ReadFile("SavedGame.json")).RootElement.GetProperty("LevelsUnlocked").GetInt32());
    }

    [Fact]
    public void Cards_are_numbered_in_scene_order_and_an_inactive_card_takes_no_number()
    {
        Saved();
        Build(cards: 6, inactive: new[] { 2 });

        // Numbers follow the active cards and not the object names: with Card2 hidden, Card3
        // becomes level 3 and Card5 becomes level 5.
        Assert.Equal(new[] { "LEVEL : 1", "LEVEL : 2", "LEVEL : 3", "LEVEL : 4", "LEVEL : 5" },
            new[] { 0, 1, 3, 4, 5 }.Select(i => _tw.LabelText($"Card{i}No")));
        Assert.Equal("", _tw.LabelText("Card2No"));
    }

    [Fact]
    public void Without_a_card_panel_no_card_is_set_up_but_the_count_is_still_raised()
    {
        Saved(s => s.LevelsUnlocked = 1);
        // The card still exists in the scene; only the reference to its panel is removed, so its
        // label stays empty while the minimum of two open levels still applies.
        Build(cards: 1, configure: s => s.levelSelectionUI.matchLevelPanel = null);
        Assert.Equal(2, SaveData.Instance.LevelsUnlocked);
        Assert.Equal("", _tw.LabelText("Card0No"));
    }

    [Fact]
    public void Tapping_the_second_card_chooses_level_1_asks_for_one_interstitial_and_plays_the_next_sound()
    {
        Saved();
        Build(withAds: true);
        _tw.StepSeconds(1.1); // the simulated service has an interstitial ready

        _tw.Click("Card1Btn");

        // The chosen level is counted from zero, so the card labelled "LEVEL : 2" passes 1.
        Assert.Equal(1, GameManager.Instance.selectedLevel);
        Assert.Equal(1, _tw.World.InterstitialsShown());
        Assert.Equal(1, _selection.soundProps.nextBtnSFX!.PlayCount);
        Assert.True(_tw.Obj("LoadingPanel").ActiveSelf);
        Assert.False(_tw.Obj("MatchLevelPanel").ActiveSelf);

        // Build sets loadTime to 2 seconds, so 2.1 is just past the scene change.
        _tw.StepSeconds(2.1);
        Assert.Equal(Next, _tw.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_locked_card_cannot_be_tapped()
    {
        Saved();
        Build();
        // With a default save only indices 0 and 1 are open, so this click lands on a button that
        // is not interactable.
        _tw.Click("Card3Btn");
        Assert.False(_selection.IsLeaving);
        Assert.False(_tw.Obj("LoadingPanel").ActiveSelf);
    }

    [Fact]
    public void A_mode_choice_before_any_tap_passes_level_0_and_the_mode()
    {
        Saved();
        // A leftover choice from an earlier visit; reading 0 afterwards shows that the selection
        // replaced it.
        GameManager.Instance.selectedLevel = 4;
        Build();
        _selection.SelectMode(2);

        Assert.Equal(0, GameManager.Instance.selectedLevel);
        Assert.Equal(2, GameManager.Instance.selectedMode);
        Assert.True(_selection.IsLeaving);
    }

    [Fact]
    public void Back_leaves_for_the_previous_scene_without_an_ad_or_a_sound()
    {
        Saved();
        Build(withAds: true);
        // Waiting gives the service time to have an interstitial ready, so the zero count below
        // means none was asked for.
        _tw.StepSeconds(1.1);
        _selection.BackBtn();
        Assert.True(_tw.Obj("LoadingPanel").ActiveSelf);
        _tw.StepSeconds(2.1);

        Assert.Equal(Previous, _tw.World.Scenes.ActiveSceneName);
        Assert.Equal(0, _tw.World.InterstitialsShown());
        Assert.Equal(0, _selection.soundProps.backBtnSFX!.PlayCount);
    }

    [Fact]
    public void With_ads_removed_playing_shows_no_interstitial()
    {
        Saved(s => s.RemoveAds = true);
        Build(withAds: true);
        _tw.StepSeconds(1.1);
        _selection.PlayLevel();
        Assert.Equal(0, _tw.World.InterstitialsShown());
    }

    [Fact]
    public void Unlock_all_hides_its_button_a_second_later_and_unlocks_nothing()
    {
        Saved();
        Build();
        _selection.UnlockAllLevels();
        // The checks at 0.9 and 1.1 seconds enclose the one-second delay from both sides.
        _tw.StepSeconds(0.9);
        Assert.True(_tw.Obj("UnlockAllLevelsBtn").ActiveSelf);
        _tw.StepSeconds(0.2);
        Assert.False(_tw.Obj("UnlockAllLevelsBtn").ActiveSelf);
        Assert.Equal(2, SaveData.Instance.LevelsUnlocked);
        Assert.Equal(1, _selection.soundProps.buyingBtnSFX!.PlayCount);
    }

    [Fact]
    public void The_unlock_panel_buttons_only_play_and_hide()
    {
        Saved();
        Build();
        // The price button neither reveals the coin warning nor closes anything; the two calls
        // together play the default sound once. UnlockPanel starts active in Build, so the cancel
        // button has something to hide.
        _selection.PurchaseWithPrice();
        Assert.False(_tw.Get<Label>("NotEnoughCoins").Enabled);
        _selection.CancleBtn();
        Assert.False(_tw.Obj("UnlockPanel").ActiveSelf);
        Assert.Equal(1, _selection.soundProps.defaultBtnSFX!.PlayCount);
    }

    /// <summary>
    /// Zero coins read "000" and other amounts plain digits, so 150 becomes 2150 after the reward.
    /// </summary>
    [Theory]
    [InlineData(0, "000", "2000")]
    [InlineData(150, "150", "2150")]
    public void A_watched_video_pays_2000_coins(int coins, string before, string after)
    {
        Saved(s => s.Coins = coins);
        Build(withAds: true);
        Assert.Equal(before, _tw.LabelText("TotalCoins"));
        _tw.StepSeconds(1.1);
        _selection.CheckVideoStatus();
        // Two seconds are enough for the simulated video to finish and the reward to reach the
        // label and the file.
        _tw.StepSeconds(2);

        Assert.Equal(after, _tw.LabelText("TotalCoins"));
        Assert.Equal(coins + 2000, JsonDocument.Parse(_tw.ReadFile("SavedGame.json")).RootElement.GetProperty("Coins").GetInt32());
        Assert.Equal(1, _selection.soundProps.purchaseSFX!.PlayCount);
    }

    [Fact]
    public void Without_an_ads_manager_the_video_button_opens_the_no_video_panel()
    {
        Saved();
        Build();
        _selection.CheckVideoStatus();
        Assert.True(_tw.Obj("NoVideoPanel").ActiveSelf);
    }

    [Fact]
    public void Music_and_sound_off_disable_the_players_and_silence_the_game_but_keep_the_purchase_sound()
    {
        Saved(s =>
        {
            s.isMusic = false;
            s.isSound = false;
        });
        Build();
        var sounds = _selection.soundProps;
        Assert.False(sounds.bgMusic!.Enabled);
        // Turning music off sets the volume of the whole world to zero, not just that of the music
        // player.
        Assert.Equal(0f, _tw.World.Audio.Volume);
        Assert.All(new[] { sounds.defaultBtnSFX, sounds.nextBtnSFX, sounds.backBtnSFX, sounds.selectionBtnSFX, sounds.buyingBtnSFX },
            p => Assert.False(p!.Enabled));
        Assert.True(sounds.purchaseSFX!.Enabled);
    }

    [Fact]
    public void With_music_on_the_global_volume_is_left_as_it_was()
    {
        Saved();
        // 0.4 is neither silent nor full, so both muting and a reset to 1 would be noticed.
        _tw.World.Audio.Volume = 0.4f;
        Build();
        Assert.Equal(0.4f, _tw.World.Audio.Volume);
    }
}
