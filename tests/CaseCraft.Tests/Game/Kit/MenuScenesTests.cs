/*
 * Checks what the buttons and the Esc key do in the shipped main menu, designer selection and
 * level selection. Open loads a scene and lets it run a few frames, and Esc presses the key and
 * steps once so that it is handled. The results are read from the scene's objects and from the
 * shared SaveData and GameManager. Those records outlive a scene change, so a test sets them
 * before opening the scene that is to read them.
 */
using CaseCraft.Game;
using CaseCraft.Game.Settings;
using CaseCraft.Game.State;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Kit;

/// <summary>The wiring of the shipped menu scenes: what their buttons and keys do beyond the components.</summary>
public sealed class MenuScenesTests : ShippedScenesTest
{
    private void Open(Scenes scene)
    {
        _tw.Load(scene.ToString());
        _tw.Step(3);
    }

    /// <summary>
    /// The key press is only queued by the input; the step after it is the frame in which the scene
    /// reacts.
    /// </summary>
    private void Esc()
    {
        _tw.Host.Input.PressKey(Key.Escape);
        _tw.Step();
    }

    [Fact]
    public void The_main_menu_store_links_open_the_addresses_of_the_build_settings_it_was_given()
    {
        // Uses addresses unlike the shipped ones, so the test fails if the menu reads its links
        // from anywhere but the settings passed in. A world of its own is needed because the
        // scenes receive their context when they are created.
        var settings = new BuildSettings { storePageUrl = "https://store.test/app/7", publisherPageUrl = "https://store.test/dev/7" };
        var context = new GameContext(_context.Art, _context.Sounds, settings);
        using var tw = new TestWorld(scenes: GameBootstrap.CreateScenes(context));
        GameManager.Instance.Initialized = true;
        tw.Load(nameof(Scenes.MyMainMenu));
        tw.Step(3);

        tw.Click("RateBtn");
        tw.Click("MoreGamesBtn");

        // Opened keeps the order of the clicks: the store page from RateBtn, then the publisher
        // page from MoreGamesBtn.
        Assert.Equal(new[] { settings.storePageUrl, settings.publisherPageUrl }, tw.System.Opened);
    }

    /// <summary>
    /// Esc works as a toggle on the dialogue and never quits here; only ExitYesBtn sets
    /// QuitRequested.
    /// </summary>
    [Fact]
    public void Esc_in_the_main_menu_asks_first_and_a_second_Esc_answers_no()
    {
        Open(Scenes.MyMainMenu);
        Esc();
        Assert.True(_tw.Obj("ExitDialogue").ActiveSelf);
        Assert.False(_tw.World.QuitRequested);
        Esc();
        Assert.False(_tw.Obj("ExitDialogue").ActiveSelf);
        Assert.False(_tw.World.QuitRequested);
        _tw.Click("ExitBtn");
        _tw.Click("ExitYesBtn");
        Assert.True(_tw.World.QuitRequested);
    }

    [Fact]
    public void An_avatar_tried_on_and_closed_without_saving_leaves_the_chip_and_the_file_as_saved()
    {
        Open(Scenes.MyMainMenu);
        var saved = _tw.Get<Image>("ProfileImg").Sprite;
        _tw.Click("ProfileBtn");
        _tw.Click("Avatar4");
        // Trying on an avatar writes its zero-based index, 3 for Avatar4, straight into the shared
        // record. Closing therefore has to put the old value back, or the next save would store
        // the trial.
        Assert.Equal(3, SaveData.Instance.SelectedAvatar);
        Esc();

        Assert.Equal(0, SaveData.Instance.SelectedAvatar);
        Assert.Same(saved, _tw.Get<Image>("ProfileImg").Sprite);
        // A save for any other reason (a switch) must not write the avatar only tried on.
        _tw.Click("SettingsBtn");
        _tw.Click("MusicSwitch");
        // Compares raw text, so it also depends on the file being written with one space after the
        // colon.
        Assert.Contains("\"SelectedAvatar\": 0", _tw.ReadFile("SavedGame.json"));
    }

    [Theory]
    [InlineData("SoundRowIcon", "Sound")]
    [InlineData("MusicRowIcon", "Music")]
    [InlineData("VibrationRowIcon", "Vibration")]
    public void A_settings_row_icon_changes_when_its_switch_goes_off(string icon, string row)
    {
        Open(Scenes.MyMainMenu);
        _tw.Click("SettingsBtn");
        var image = _tw.Get<Image>(icon);
        // Sprite and colour are taken together, so a change in either counts as a new look. The
        // second click must bring back exactly this pair.
        var onLook = (image.Sprite, image.Color);
        _tw.Click(row + "Switch");
        _tw.Step();
        Assert.NotEqual(onLook, (image.Sprite, image.Color));
        _tw.Click(row + "Switch");
        _tw.Step();
        Assert.Equal(onLook, (image.Sprite, image.Color));
    }

    [Fact]
    public void Esc_closes_the_profile_panel_and_brings_the_menu_back()
    {
        Open(Scenes.MyMainMenu);
        _tw.Click("ProfileBtn");
        Esc();
        Assert.False(_tw.Obj("ProfilePanel").ActiveSelf);
        Assert.True(_tw.Obj("MenuPanel").ActiveSelf);
        Assert.False(_tw.Obj("ExitDialogue").ActiveSelf);
    }

    [Fact]
    public void Changing_only_the_avatar_keeps_the_saved_name()
    {
        // The profile must be in the record before the menu opens, so that the name field starts
        // out filled with it.
        SaveData.Instance.ProfileCreated = true;
        SaveData.Instance.ProfileName = "ANN";
        Open(Scenes.MyMainMenu);
        _tw.Click("ProfileBtn");
        Assert.Equal("ANN", _tw.LabelText("InputName"));
        // The name field is left alone, so confirming must keep its text while the avatar index
        // becomes 4.
        _tw.Click("Avatar5");
        _tw.Click("CreateProfileBtn");

        Assert.Equal("ANN", SaveData.Instance.ProfileName);
        Assert.Equal(4, SaveData.Instance.SelectedAvatar);
    }

    [Fact]
    public void With_sound_off_the_menu_buttons_are_silent_and_the_music_keeps_its_own_setting()
    {
        SaveData.Instance.isSound = false;
        Open(Scenes.MyMainMenu);
        // Leaves the menu music out of the count, as it follows its own setting and may play while
        // sound is off. Whatever else had been played by now is the baseline that the clicks must
        // not raise.
        int before = _tw.World.Audio.Played.Count(p => p != "music_menu");
        _tw.Click("SettingsBtn");
        _tw.Click("MusicSwitch");
        _tw.Click("ProfileBtn");

        Assert.Equal(before, _tw.World.Audio.Played.Count(p => p != "music_menu"));
        Assert.False(SaveData.Instance.isMusic);
    }

    [Fact]
    public void The_sound_switch_takes_effect_at_once()
    {
        Open(Scenes.MyMainMenu);
        _tw.Click("SettingsBtn");
        _tw.Click("SoundSwitch");
        Assert.False(SaveData.Instance.isSound);
        Assert.True(_tw.Obj("SoundOff").ActiveSelf);
        // The step comes before the count, so a sound from pressing the switch itself is already
        // included and only the next click is measured.
        _tw.Step();
        int before = _tw.World.Audio.Played.Count;
        _tw.Click("VibrationSwitch");
        Assert.Equal(before, _tw.World.Audio.Played.Count);
    }

    [Fact]
    public void The_fullscreen_switch_asks_the_window_and_follows_it_and_the_panel_shows_the_version()
    {
        Open(Scenes.MyMainMenu);
        _tw.Click("SettingsBtn");
        _tw.Step();
        Assert.True(_tw.Obj("FullscreenOff").ActiveSelf);
        Assert.Equal(GameVersion.Display, _tw.LabelText("VersionLabel"));

        _tw.Click("FullscreenSwitch");
        _tw.Step();
        Assert.True(_tw.World.System.Fullscreen);
        Assert.True(_tw.Obj("FullscreenOn").ActiveSelf);

        // F11 changes the window behind the game's back; the switch shows what the window is.
        _tw.World.System.Fullscreen = false;
        _tw.Step();
        Assert.True(_tw.Obj("FullscreenOff").ActiveSelf);
    }

    /// <summary>
    /// While no designers are saved the button stays in the scene but is not drawn and takes no
    /// clicks, so the test looks at Enabled and Interactable rather than ActiveSelf. A visit to the
    /// designer selection saves them, and the menu shows the button when it is next opened.
    /// </summary>
    [Fact]
    public void The_designers_button_appears_only_once_designers_are_saved()
    {
        Open(Scenes.MyMainMenu);
        Assert.False(_tw.Get<Image>("StoreBtn").Enabled);
        Assert.False(_tw.Get<Button>("StoreBtn").Interactable);
        Assert.False(_tw.Get<Image>("StoreBtnIcon").Enabled);

        Open(Scenes.MyPlayerSelection);
        Open(Scenes.MyMainMenu);
        Assert.True(_tw.Get<Image>("StoreBtn").Enabled);
        Assert.True(_tw.Get<Image>("StoreBtnIcon").Enabled);
        _tw.Click("StoreBtn");
        Assert.True(_tw.Obj("LoadingPanel").ActiveSelf);
    }

    [Fact]
    public void The_no_ads_button_goes_once_ads_are_removed()
    {
        Open(Scenes.MyMainMenu);
        _tw.Click("NoAdsBtn");
        _tw.Step();
        // Clicking the button only opens the purchase sheet. RemoveAds changes after the sheet's
        // buy button is clicked and the simulated store has had time to finish.
        Assert.False(SaveData.Instance.RemoveAds);
        _tw.Click("PurchaseSheetBuy");
        _tw.StepSeconds(1.0);
        Assert.True(SaveData.Instance.RemoveAds);
        Assert.False(_tw.Obj("NoAdsBtn").ActiveSelf);
    }

    [Fact]
    public void Without_an_ads_manager_the_free_coins_button_explains_there_is_no_video()
    {
        Open(Scenes.MyMainMenu);
        _tw.Click("FreeCoinsBtn");
        Assert.True(_tw.Obj("NoVideoPanel").ActiveSelf);
        _tw.Click("NoVideoOkBtn");
        Assert.False(_tw.Obj("NoVideoPanel").ActiveSelf);
    }

    [Fact]
    public void A_level_card_copies_a_case_at_its_level_even_after_free_design_was_chosen_before()
    {
        // Starts from free design, mode 0, so that a card which left the mode alone would be
        // caught. Level2 must give mode 1 and level index 1.
        GameManager.Instance.selectedMode = 0;
        Open(Scenes.MyLevelSelection);
        _tw.Click("Level2");
        Assert.Equal(1, GameManager.Instance.selectedMode);
        Assert.Equal(1, GameManager.Instance.selectedLevel);
    }

    [Fact]
    public void Free_design_is_its_own_button_and_there_is_no_second_way_to_copy()
    {
        // Starts from copying, mode 1, so the button has to change the mode for the check to pass.
        GameManager.Instance.selectedMode = 1;
        Open(Scenes.MyLevelSelection);
        Assert.Null(_tw.World.Find("CopyModeBtn"));
        _tw.Click("FreeModeBtn");
        Assert.Equal(0, GameManager.Instance.selectedMode);
        Assert.True(_tw.Obj("LoadingPanel").ActiveSelf);
    }

    [Fact]
    public void In_the_designer_selection_Esc_closes_the_buy_popup_before_it_goes_back()
    {
        Open(Scenes.MyPlayerSelection);
        _tw.Click("RightBtn");
        _tw.Click("BuyBtn");
        Assert.True(_tw.Obj("BuyingPopup").ActiveSelf);
        Esc();
        Assert.False(_tw.Obj("BuyingPopup").ActiveSelf);
        // With the popup gone, the second Esc goes back. The main menu is expected within two
        // frames: the one inside Esc and the step that follows.
        Esc();
        _tw.Step();
        Assert.Equal(nameof(Scenes.MyMainMenu), _tw.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Buying_a_designer_with_coins_through_the_popup_unlocks_it_for_play()
    {
        // The designer costs 500 coins, so 600 leaves 100 in both the record and the label. With
        // this balance the popup hides BuyWithPriceBtn.
        SaveData.Instance.Coins = 600;
        Open(Scenes.MyPlayerSelection);
        _tw.Click("RightBtn");
        _tw.Click("BuyBtn");
        Assert.False(_tw.Obj("BuyWithPriceBtn").ActiveSelf);
        _tw.Click("BuyWithCoinsBtn");

        Assert.Equal(100, SaveData.Instance.Coins);
        Assert.Equal("100", _tw.LabelText("CoinsAmount"));
        Assert.True(_tw.Obj("NextBtn").ActiveSelf);
        // RightBtn moved from the first designer to the second, which is index 1 in the saved
        // list.
        Assert.False(SaveData.Instance.Players[1].isLocked);
    }
}
