/*
 * Drives the character selection screen through its public button methods and checks the objects
 * it shows, the shared SaveData and GameManager, and the save file on disk. A test usually
 * prepares the save with Saved, calls Build to load a scene wired like the real one, then presses
 * buttons and steps the world when something is delayed. The order matters, because the screen
 * merges the saved characters with the scene's as it starts. The nested GatedScene lets a test
 * hold the next scene's loading at a chosen progress.
 */
using System.Text.Json;
using CaseCraft.Game.PlayerSelection;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;
using static CaseCraft.Tests.Game.Kit.MenuFixture;
using Unlock = CaseCraft.Game.PlayerSelection.PlayerProperties.UnlockType;

namespace CaseCraft.Tests.Game.PlayerSelection;

/// <summary>
/// xUnit creates a new instance for every test case, so the world and the sprites below are not
/// shared between cases.
/// </summary>
public sealed class PlayerSelectionTests : IDisposable
{
    private const string Selection = nameof(Scenes.MyPlayerSelection);
    private const string Next = nameof(Scenes.MyLevelSelection);
    private const string Previous = nameof(Scenes.MyMainMenu);

    private readonly TestWorld _tw = NewWorld();
    private readonly Sprite[] _avatars = { Sprite("a0"), Sprite("a1") };
    /// <summary>
    /// Null until Build has run, and replaced when a test calls Build again.
    /// </summary>
    private Qiv_PlayerSelection _sel = null!;

    /// <summary>
    /// Registers the scene the back button leads to. The next scene is left out on purpose: one
    /// test registers a gated version of it and another relies on its absence.
    /// </summary>
    public PlayerSelectionTests() => Register(_tw, Previous);

    public void Dispose() => _tw.Dispose();

    private static PlayerProperties Character(string name, bool locked = false, Unlock type = Unlock.none,
        int coins = 0, float price = 0f, int health = 50, int damage = 40, int range = 30, bool updateNow = false) =>
        new()
        {
            playerName = name,
            playerHealth = health,
            playerDamage = damage,
            playerRange = range,
            isLocked = locked,
            unlockType = type,
            unlockCoins = coins,
            unlockPrice = price,
            updateNow = updateNow,
        };

    /// <summary>
    /// One open character, one for coins and one for coins or price. A new array is made on every
    /// call because the screen writes saved names and locks back into the entries.
    /// </summary>
    private static PlayerProperties[] Three() => new[]
    {
        Character("LILY", health: 70, damage: 50, range: 60),
        Character("MAX", locked: true, type: Unlock.withCoins, coins: 500),
        Character("ZOE", locked: true, type: Unlock.withBoth, coins: 1500, price: 1.99f),
    };

    /// <summary>
    /// Loads the selection scene with the given characters, or Three() when none are given, and
    /// returns its component. Whatever the save should contain has to be set before this call.
    /// Calling it twice in a test acts as a second visit with the save carried over.
    /// </summary>
    private Qiv_PlayerSelection Build(PlayerProperties[]? characters = null)
    {
        var props = characters ?? Three();
        _tw.Load(Selection, w =>
        {
            // The models are created inside the load callback because they belong to the world
            // being built. Their names, Model0 onwards, follow the character's index and are what
            // the tests look up.
            for (int i = 0; i < props.Length; i++) props[i].playerObject = Obj(w, $"Model{i}");
            var coinSlot = Image(w, "CoinSlot");
            // The slot labels are created as children of their slot images, and are also given
            // names of their own so that the tests can read the text directly.
            Label(w, "CoinSlotText", coinSlot.Object);
            var priceSlot = Image(w, "PriceSlot");
            Label(w, "PriceSlotText", priceSlot.Object);
            var ui = new PlayerSelectionUI
            {
                buyBtn = Button(w, "BuyBtn"),
                nextBtn = Button(w, "NextBtn"),
                profileImg = Image(w, "ProfileImg"),
                buyingCoinSlot = coinSlot,
                buyingPriceSlot = priceSlot,
                loadingFillBar = Bar(w, "LoadingFill"),
                profileName = Label(w, "ProfileName"),
                requiredCoins = Label(w, "RequiredCoins"),
                requiresPrice = Label(w, "RequiresPrice"),
                loadProgressText = Label(w, "LoadProgress"),
                totalCoins = Label(w, "TotalCoins"),
                notEnoughCoins = Label(w, "NotEnough"),
                buyingPopup = Obj(w, "BuyingPopup", active: false),
                rightBtn = Obj(w, "RightBtn"),
                leftBtn = Obj(w, "LeftBtn"),
                unlockAllPlayersBtn = Obj(w, "UnlockAllBtn"),
                IAP_priceBtn = Obj(w, "IapPriceBtn"),
                IAP_coinsBtn = Obj(w, "IapCoinsBtn"),
                loadingPanel = Obj(w, "LoadingPanel", active: false),
            };
            _sel = Obj(w, "PlayerSelection").Add<Qiv_PlayerSelection>(s =>
            {
                s.soundProps = new PlayerSelection_Sounds
                {
                    bgMusic = Sound(w, "BgMusic"),
                    defaultBtnSFX = Sound(w, "DefaultSfx"),
                    nextBtnSFX = Sound(w, "NextSfx"),
                    backBtnSFX = Sound(w, "BackSfx"),
                    selectionBtnSFX = Sound(w, "SelectionSfx"),
                    purchasingSFX = Sound(w, "PurchasingSfx"),
                };
                s.uIElements = ui;
                s.playerStats = new PlayerStats
                {
                    healthFill = Bar(w, "HealthFill"),
                    damageFill = Bar(w, "DamageFill"),
                    rangeFill = Bar(w, "RangeFill"),
                };
                s.playerAvatars = _avatars;
                s.playerProps = props;
                s.PreviousScene = Scenes.MyMainMenu;
                s.NextScene = Scenes.MyLevelSelection;
            });
        });
        // One step lets the screen's start-up run, so tests can look at the merged list and the
        // first character straight away.
        _tw.Step();
        return _sel;
    }

    /// <summary>
    /// Parses the file again on every call, so assertions see what was written to disk and not the
    /// objects in memory.
    /// </summary>
    private JsonElement SavedPlayers() =>
        JsonDocument.Parse(_tw.ReadFile("SavedGame.json")).RootElement.GetProperty("Players");

    private bool Shown(string name) => _tw.Obj(name).ActiveSelf;

    [Fact]
    public void A_first_visit_fills_the_saved_list_from_the_scene_and_later_visits_take_the_locks_from_the_file()
    {
        Saved();
        Build();

        var players = SavedPlayers();
        Assert.Equal(3, players.GetArrayLength());
        Assert.Equal(new[] { "LILY", "MAX", "ZOE" }, players.EnumerateArray().Select(p => p.GetProperty("playerName").GetString()));
        Assert.Equal(new[] { false, true, true }, players.EnumerateArray().Select(p => p.GetProperty("isLocked").GetBoolean()));
        Assert.Equal(70, players[0].GetProperty("playerHealth").GetInt32());
        Assert.Equal(60, players[0].GetProperty("playerRange").GetInt32());
        Assert.Equal(3, _sel.tempProps.Count);

        // MAX is unlocked in the save while the new scene array still has him locked; the saved
        // lock must win.
        SaveData.Instance.Players[1].isLocked = false;
        var second = Three();
        // This entry is not marked for update, so the saved name ZOE replaces the scene's new one.
        second[2].playerName = "RENAMED";
        Build(second);
        Assert.False(second[1].isLocked);
        Assert.Equal("ZOE", second[2].playerName);
        Assert.Equal(3, SaveData.Instance.Players.Count);
    }

    [Fact]
    public void A_character_marked_for_update_gets_the_scene_name_and_stats_but_keeps_its_saved_lock()
    {
        Saved(s =>
        {
            // Two saved entries meet three scene characters: the first is marked and takes the
            // scene's name and stats, the second stays as saved, and the third is appended.
            s.Players.Add(new PlayerProps { playerName = "OLD", playerHealth = 1, playerDamage = 2, playerRange = 3, isLocked = false });
            s.Players.Add(new PlayerProps { playerName = "KEEP", playerHealth = 9, isLocked = true });
        });
        var characters = Three();
        characters[0] = Character("NEW", locked: true, health: 80, damage: 70, range: 60, updateNow: true);
        Build(characters);

        var saved = SaveData.Instance.Players;
        Assert.Equal(3, saved.Count);
        // The scene says locked and the save says unlocked. The update copies name and stats but
        // leaves the lock at false, so an owned character is not taken away.
        Assert.Equal(("NEW", 80, 70, 60, false), (saved[0].playerName, saved[0].playerHealth, saved[0].playerDamage, saved[0].playerRange, saved[0].isLocked));
        Assert.False(characters[0].isLocked);
        Assert.Equal(("KEEP", 9), (saved[1].playerName, saved[1].playerHealth));
        Assert.Equal("ZOE", saved[2].playerName);
    }

    [Fact]
    public void A_longer_saved_list_keeps_its_extra_entries_and_still_applies_updates()
    {
        Saved(s =>
        {
            // Four saved entries against three characters: P2 is overwritten with ZOE because
            // index 2 is marked, and P3, which has no character in the scene, stays in the list.
            for (int i = 0; i < 4; i++) s.Players.Add(new PlayerProps { playerName = $"P{i}", isLocked = false });
        });
        var characters = Three();
        characters[2].updateNow = true;
        Build(characters);

        var saved = SaveData.Instance.Players;
        Assert.Equal(new[] { "P0", "P1", "ZOE", "P3" }, saved.Select(p => p.playerName));
        Assert.False(characters[1].isLocked);
    }

    [Fact]
    public void The_first_character_shows_its_stats_and_the_play_button()
    {
        Saved(s => s.Coins = 0);
        Build();

        // The bars show a stat as a fraction of 100, so a health of 70 fills 0.7.
        Assert.Equal(0.7f, _tw.Get<Image>("HealthFill").FillAmount, 4);
        Assert.Equal(0.5f, _tw.Get<Image>("DamageFill").FillAmount, 4);
        Assert.Equal(0.6f, _tw.Get<Image>("RangeFill").FillAmount, 4);
        Assert.True(Shown("Model0"));
        Assert.False(Shown("Model1"));
        Assert.True(Shown("NextBtn"));
        Assert.False(Shown("BuyBtn"));
        Assert.False(Shown("CoinSlot"));
        Assert.False(Shown("PriceSlot"));
        Assert.False(Shown("LeftBtn"));
        // With no coins the total reads 000 on arrival, whereas spending down to nothing during a
        // visit shows a single 0, as the exact purchase test checks.
        Assert.Equal("000", _tw.LabelText("TotalCoins"));
    }

    [Fact]
    public void The_start_shows_the_profile_name_and_avatar()
    {
        Saved(s =>
        {
            s.ProfileName = "ANN";
            s.SelectedAvatar = 1;
        });
        Build();
        Assert.Equal("ANN", _tw.LabelText("ProfileName"));
        Assert.Same(_avatars[1], _tw.Get<Image>("ProfileImg").Sprite);
    }

    [Fact]
    public void A_saved_avatar_index_without_a_picture_leaves_the_image_alone()
    {
        // Index 9 is beyond the two avatars. The image was built without a sprite, so null means
        // it was not touched.
        Saved(s => s.SelectedAvatar = 9);
        Build();
        Assert.Null(_tw.Get<Image>("ProfileImg").Sprite);
    }

    [Fact]
    public void A_coins_only_character_shows_only_the_coin_option_and_hides_the_price_button()
    {
        Saved();
        Build();
        // Moves from LILY to MAX, who is sold for 500 coins and has no price option.
        _sel.RightSeletionBtn();

        Assert.True(Shown("CoinSlot"));
        Assert.False(Shown("PriceSlot"));
        Assert.False(Shown("IapPriceBtn"));
        Assert.True(Shown("IapCoinsBtn"));
        Assert.Equal("500", _tw.LabelText("CoinSlotText"));
        Assert.True(Shown("BuyBtn"));
        Assert.False(Shown("NextBtn"));
        Assert.True(Shown("Model1"));
        Assert.False(Shown("Model0"));
        Assert.True(Shown("LeftBtn"));
    }

    [Fact]
    public void A_character_with_both_options_shows_both_and_both_buttons()
    {
        Saved();
        Build();
        // Two moves reach index 2, ZOE, the character offered for either coins or a price.
        _sel.RightSeletionBtn();
        _sel.RightSeletionBtn();

        Assert.True(Shown("CoinSlot"));
        Assert.True(Shown("PriceSlot"));
        Assert.True(Shown("IapPriceBtn"));
        Assert.True(Shown("IapCoinsBtn"));
        Assert.Equal("1.99", _tw.LabelText("PriceSlotText"));
        Assert.Equal("1500", _tw.LabelText("CoinSlotText"));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, true)]  // coins, both, price: the shipped order, browsed to the end
    [InlineData(new[] { 1, 2, 3 }, false)] // the same with the coins-or-price one bought: it touches no option
    [InlineData(new[] { 3, 1 }, true)]     // price-only, then back to coins-only
    public void Every_locked_character_shows_the_buttons_of_its_own_options_whatever_was_shown_before(int[] visits, bool bothLocked)
    {
        Saved();
        var characters = new[]
        {
            Character("LILY"),
            Character("MAX", locked: true, type: Unlock.withCoins, coins: 500),
            Character("KIKI", locked: bothLocked, type: Unlock.withBoth, coins: 1500, price: 1.99f),
            Character("BOLT", locked: true, type: Unlock.withPrice, price: 2.99f),
        };
        Build(characters);
        foreach (int i in visits)
        {
            _sel.ScrollSelect(i);
            // An unlocked character offers nothing to buy, so its option buttons are not checked;
            // what matters is that the next locked one still gets the right pair.
            if (!characters[i].isLocked) continue;
            var type = characters[i].unlockType;
            Assert.Equal(type is Unlock.withPrice or Unlock.withBoth, Shown("IapPriceBtn"));
            Assert.Equal(type is Unlock.withCoins or Unlock.withBoth, Shown("IapCoinsBtn"));
        }
    }

    [Theory]
    [InlineData(1.99f, "1.99")]
    [InlineData(2f, "2")]
    [InlineData(0.5f, "0.5")]
    public void The_price_is_written_in_its_shortest_form(float price, string expected)
    {
        Saved();
        var characters = Three();
        // The first character is the locked one, so its price is on show as soon as the screen is
        // built, without any browsing.
        characters[0] = Character("A", locked: true, type: Unlock.withPrice, price: price);
        Build(characters);
        Assert.Equal(expected, _tw.LabelText("PriceSlotText"));
        _sel.BuyBtn();
        Assert.Equal(expected, _tw.LabelText("RequiresPrice"));
    }

    [Fact]
    public void On_the_last_character_the_right_arrow_only_plays_and_hides_itself()
    {
        Saved();
        Build();
        _sel.RightSeletionBtn();
        _sel.RightSeletionBtn();
        Assert.False(Shown("RightBtn"));
        Assert.Equal(2, _sel.playerCounter);

        _sel.RightSeletionBtn();
        Assert.Equal(2, _sel.playerCounter);
        Assert.Equal(2, GameManager.Instance.selectedPlayer);
        // Two moves and one press at the end make three plays: the sound is heard even when the
        // selection cannot go further.
        Assert.Equal(3, _sel.soundProps.selectionBtnSFX!.PlayCount);
    }

    [Fact]
    public void Walking_back_to_the_first_character_hides_the_left_arrow_and_shows_the_right_one()
    {
        Saved();
        Build();
        _sel.RightSeletionBtn();
        _sel.RightSeletionBtn();
        _sel.LeftSelectionBtn();
        Assert.True(Shown("RightBtn"));
        Assert.True(Shown("LeftBtn"));
        _sel.LeftSelectionBtn();
        Assert.False(Shown("LeftBtn"));
        Assert.Equal(0, GameManager.Instance.selectedPlayer);

        // A press at index 0 must leave the counter at 0 and not take it to -1.
        _sel.LeftSelectionBtn();
        Assert.Equal(0, _sel.playerCounter);
    }

    [Fact]
    public void Choosing_directly_shows_the_character_and_ignores_an_index_that_does_not_exist()
    {
        Saved();
        Build();
        _sel.ScrollSelect(2);
        Assert.Equal(2, GameManager.Instance.selectedPlayer);
        Assert.True(Shown("Model2"));

        // With three characters, index 5 is out of range and the call has to leave both the
        // counter and the visible model on 2.
        _sel.ScrollSelect(5);
        Assert.Equal(2, _sel.playerCounter);
        Assert.True(Shown("Model2"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ru")]
    public void A_designer_s_price_in_the_buy_popup_reads_in_plain_digits_in_every_language(string code)
    {
        // The language is chosen before the screen is built. German and Russian normally group
        // thousands, as in 25.000, so 25000 shows that no grouping is applied.
        CaseCraft.Game.Text.Texts.Use(CaseCraft.Game.Text.Languages.Match(code)!);
        Build(new[] { Character("A"), Character("B", locked: true, type: Unlock.withCoins, coins: 25000) });
        _sel.RightSeletionBtn();
        _sel.BuyBtn();

        Assert.Equal("25000", _tw.LabelText("RequiredCoins"));
    }

    [Fact]
    public void Buying_with_exactly_enough_coins_leaves_zero_shown_plainly_and_unlocks_in_the_file()
    {
        // Coins equal to the price are the lowest amount that buys: 500 - 500 leaves 0.
        Saved(s => s.Coins = 500);
        var characters = new[] { Character("A"), Character("B", locked: true, type: Unlock.withCoins, coins: 500) };
        Build(characters);
        _sel.RightSeletionBtn();
        _sel.BuyBtn();
        Assert.True(Shown("BuyingPopup"));
        Assert.Equal("500", _tw.LabelText("RequiredCoins"));

        _sel.BuyWithCoins();

        Assert.Equal(0, SaveData.Instance.Coins);
        Assert.Equal("0", _tw.LabelText("TotalCoins"));
        Assert.False(SavedPlayers()[1].GetProperty("isLocked").GetBoolean());
        Assert.False(Shown("BuyingPopup"));
        Assert.True(Shown("NextBtn"));
        Assert.False(Shown("BuyBtn"));
        // The count covers A, who was never locked, as well as B, who was just bought.
        Assert.Equal(2, _sel.unlockCount);

        // The checks at 0.9 and 1.1 seconds bracket the one-second delay after which the button
        // goes, now that nobody is left to unlock.
        _tw.StepSeconds(0.9);
        Assert.True(Shown("UnlockAllBtn"));
        _tw.StepSeconds(0.2);
        Assert.False(Shown("UnlockAllBtn"));
    }

    [Fact]
    public void One_coin_short_only_shows_the_not_enough_label_until_the_popup_is_cancelled()
    {
        Saved(s => s.Coins = 499);
        var characters = new[] { Character("A"), Character("B", locked: true, type: Unlock.withCoins, coins: 500) };
        Build(characters);
        // The label is switched off first, so finding it on afterwards can only come from the
        // failed purchase.
        _tw.Get<Label>("NotEnough").Enabled = false;
        _sel.RightSeletionBtn();
        _sel.BuyBtn();
        // The snapshot is taken after the popup opens, so any difference later would be a write
        // made by BuyWithCoins.
        string before = _tw.ReadFile("SavedGame.json");

        _sel.BuyWithCoins();

        Assert.True(_tw.Get<Label>("NotEnough").Enabled);
        Assert.Equal(499, SaveData.Instance.Coins);
        Assert.True(SaveData.Instance.Players[1].isLocked);
        Assert.Equal(before, _tw.ReadFile("SavedGame.json"));
        Assert.True(Shown("BuyingPopup"));
        Assert.Equal(0, _sel.soundProps.purchasingSFX!.PlayCount);

        _sel.CancelPopup();
        Assert.False(_tw.Get<Label>("NotEnough").Enabled);
        Assert.False(Shown("BuyingPopup"));
    }

    [Fact]
    public void The_price_option_unlocks_without_taking_coins_and_closes_the_popup_a_second_later()
    {
        Saved(s => s.Coins = 10);
        Build();
        _sel.ScrollSelect(2);
        _sel.BuyBtn();
        _sel.BuyWithPrice();

        // Ten coins are far below the 1500 asked, so a purchase that went through the coin path
        // would fail or change the balance.
        Assert.Equal(10, SaveData.Instance.Coins);
        Assert.False(SavedPlayers()[2].GetProperty("isLocked").GetBoolean());
        Assert.False(Shown("BuyBtn"));
        // The unlock is saved at once, but the popup stays up until about a second has passed.
        Assert.True(Shown("BuyingPopup"));
        _tw.StepSeconds(1.1);
        Assert.False(Shown("BuyingPopup"));
        Assert.True(Shown("UnlockAllBtn")); // one character is still locked
    }

    [Fact]
    public void Unlock_all_unlocks_every_character_in_the_file_and_hides_its_button_a_second_later()
    {
        Saved();
        Build();
        // Standing on a locked character shows that the visible buttons are refreshed too: the
        // play button has to appear without moving to another character.
        _sel.ScrollSelect(1);
        _sel.UnlockAllPlayers();

        Assert.All(SavedPlayers().EnumerateArray(), p => Assert.False(p.GetProperty("isLocked").GetBoolean()));
        Assert.All(_sel.playerProps, p => Assert.False(p.isLocked));
        Assert.True(Shown("NextBtn"));
        _tw.StepSeconds(1.1);
        Assert.False(Shown("UnlockAllBtn"));
    }

    [Fact]
    public void With_everyone_unlocked_at_start_the_unlock_all_button_goes_a_second_later()
    {
        Saved();
        Build(new[] { Character("A"), Character("B") });
        // The button is still there directly after the build; even with nobody to unlock it goes
        // by the same delayed route.
        Assert.True(Shown("UnlockAllBtn"));
        _tw.StepSeconds(1.1);
        Assert.False(Shown("UnlockAllBtn"));
    }

    [Fact]
    public void Music_and_sound_off_disable_the_players_but_leave_the_volume()
    {
        Saved(s =>
        {
            s.isMusic = false;
            s.isSound = false;
        });
        // A volume other than full is set beforehand, so the last assertion can tell that muting
        // works by disabling the players and not by turning the volume down.
        _tw.World.Audio.Volume = 0.6f;
        Build();
        var sounds = _sel.soundProps;
        Assert.All(new[] { sounds.bgMusic, sounds.defaultBtnSFX, sounds.nextBtnSFX, sounds.backBtnSFX, sounds.selectionBtnSFX, sounds.purchasingSFX },
            p => Assert.False(p!.Enabled));
        Assert.Equal(0.6f, _tw.World.Audio.Volume);
    }

    [Fact]
    public void Back_loads_the_previous_scene_at_once_with_its_sound()
    {
        Saved();
        Build();
        _sel.BackBtn();
        // The sound is counted before stepping, because the step that follows switches the scene
        // and the selection screen is no longer the active one.
        Assert.Equal(1, _sel.soundProps.backBtnSFX!.PlayCount);
        _tw.Step();
        Assert.Equal(Previous, _tw.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Play_sets_the_run_choices_and_shows_the_load_progress_until_the_next_scene_is_in()
    {
        using var gate = new GatedScene(Next);
        // The gated scene must be registered under the next scene's name before PlayLevel asks for
        // it.
        _tw.Scenes.Register(gate);
        Saved();
        Build();
        _sel.ScrollSelect(2);
        _sel.PlayLevel();

        var run = GameManager.Instance;
        // Choosing index 2 sets both the player and the texture to 2, and starting play sets the
        // session status to 1.
        Assert.Equal((2, 2, 1), (run.selectedPlayer, run.selectedTexture, run.SessionStatus));
        Assert.True(Shown("LoadingPanel"));
        Assert.Equal(1, _sel.soundProps.nextBtnSFX!.PlayCount);

        // A reported fraction is scaled by 0.9 on its way to the screen, so dividing by 0.9 makes
        // the bar show 0.456. The label reads 45%, not 46%, because the percentage is cut off and
        // not rounded.
        gate.Report(0.456f / 0.9f);
        _tw.StepUntilBackground(() => _tw.LabelText("LoadProgress") == "45%");
        Assert.Equal(0.456f, _tw.Get<Image>("LoadingFill").FillAmount, 3);

        // A full report is shown as 100%, not as the 90% the scaling alone would give. The
        // selection scene stays active all the same, since the gate has not been opened.
        gate.Report(1f);
        _tw.StepUntilBackground(() => _tw.LabelText("LoadProgress") == "100%");
        Assert.Equal(1f, _tw.Get<Image>("LoadingFill").FillAmount);
        Assert.Equal(Selection, _tw.World.Scenes.ActiveSceneName);

        gate.Open();
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == Next);
    }

    [ExpectErrors("no scene of that name is in the build")]
    [Fact]
    public void A_next_scene_outside_the_build_takes_the_loading_panel_away_again()
    {
        Saved();
        Build();
        // The next scene was never registered in this test, so the load fails and one step later
        // the panel must be gone, leaving the player on a usable screen.
        _sel.PlayLevel();
        _tw.Step();
        Assert.False(Shown("LoadingPanel"));
        Assert.True(_tw.Logs.Contains(Next));
    }

    /// <summary>A scene whose preparation reports what the test tells it and finishes when the test says so.</summary>
    private sealed class GatedScene(string name) : ISceneDefinition, IDisposable
    {
        /// <summary>
        /// Starts at zero, so preparation blocks until Report or Open releases it.
        /// </summary>
        private readonly SemaphoreSlim _step = new(0);
        /// <summary>
        /// Volatile because the test writes these fields while the preparation may read them on
        /// another thread.
        /// </summary>
        private volatile float _report;
        private volatile bool _open;

        public string Name { get; } = name;

        public void Report(float fraction)
        {
            // The value is stored before the release, so the woken loop finds it. Two reports made
            // before the loop wakes would lose the first value and pass on the second twice.
            _report = fraction;
            _step.Release();
        }

        public void Open()
        {
            _open = true;
            _step.Release();
        }

        /// <summary>
        /// Waits for a release, passes on the latest report and repeats until opened. The wait's
        /// result is ignored, so ten seconds of silence merely repeat the last report, while
        /// cancelling ends the method with an exception.
        /// </summary>
        public async Task PrepareAsync(IProgress<float> progress, CancellationToken cancel)
        {
            while (!_open)
            {
                await _step.WaitAsync(TimeSpan.FromSeconds(10), cancel).ConfigureAwait(false);
                // The flag is checked again after the wait, so that the release made by Open ends
                // the loop without another report.
                if (!_open) progress.Report(_report);
            }
        }

        public void Build(World world) => world.CreateObject("Arrived");

        public void Dispose() => _step.Dispose();
    }
}
