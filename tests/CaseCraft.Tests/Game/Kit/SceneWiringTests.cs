/*
 * Opens a shipped scene in a fresh TestWorld, clicks one named button per theory row and checks
 * the effect on panels, save data, the saved file or the active scene. Each theory works in the
 * same order: set the save and game mode, open the scene, tap whatever reveals the button, click
 * it, then switch on its name for the expectation. Open, Tap, Leaves, Arrives and BuyOnSheet carry
 * the steps the theories share. Game state is static, so the constructor resets it before each
 * row. A new row needs both its path to the button and an expectation, since a name without one
 * throws.
 */
using System.Text.Json;
using CaseCraft.Game;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Decoration.Builder;
using CaseCraft.Game.LevelSelection;
using CaseCraft.Game.PlayerSelection;
using CaseCraft.Game.State;
using CaseCraft.Platform.Store;
using CaseCraft.Tests.Game.Decoration;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Kit;

/// <summary>
/// Each named button of each shipped scene, tapped through the pointer, and what it must do. A button whose
/// wiring is broken or missing fails its row.
/// </summary>
public sealed class SceneWiringTests : IDisposable, IClassFixture<SharedGameContext>
{
    private const string Purchase = "PurchaseSheetBuy";

    /// <summary>
    /// Shared by the rows through the class fixture, while the TestWorld below is built anew for
    /// each row.
    /// </summary>
    private readonly GameContext _context;
    private readonly TestWorld _tw;

    public SceneWiringTests(SharedGameContext shared)
    {
        _context = shared.Context;
        _tw = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        // xUnit constructs the class again for each row, so coins, locks and settings changed by
        // one row are reset here before the next.
        GameState.ResetForTests();
        GameManager.Instance.Initialized = true;
    }

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Looks up the current instance at each use instead of keeping a reference that could go
    /// stale.
    /// </summary>
    private SaveData Save => SaveData.Instance;

    /// <summary>
    /// Runs a few frames after the load so that the scene has started before anything is tapped.
    /// </summary>
    private void Open(Scenes scene)
    {
        _tw.Load(scene.ToString());
        _tw.Step(3);
    }

    /// <summary>
    /// Taps in the order given, because each tap may open the panel that holds the next button.
    /// </summary>
    private void Tap(params string[] buttons)
    {
        foreach (var b in buttons) _tw.Click(b);
    }

    /// <summary>
    /// Tests the whole parent chain, so an active object under a hidden panel counts as not shown.
    /// </summary>
    private bool Shown(string name) => _tw.Obj(name).ActiveInHierarchy;

    /// <summary>
    /// Asserts no loading view, so it also serves buttons that change scene directly, such as
    /// BackBtn in the designer selection.
    /// </summary>
    private void Arrives(Scenes scene) =>
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == scene.ToString(), 30);

    /// <summary>
    /// For buttons that go through the loading panel: the panel must be up straight after the
    /// click, before any time is stepped.
    /// </summary>
    private void Leaves(Scenes to)
    {
        Assert.True(Shown("LoadingPanel"), "no loading view");
        // The bar's own time first, on the manual clock; then whatever background work the next scene waits for.
        _tw.StepSeconds(2.05);
        Arrives(to);
    }

    /// <summary>
    /// Parses the file anew at each call. An expectation read from here proves that the change was
    /// written out, whereas one read from Save proves only the value in memory.
    /// </summary>
    private JsonElement File => JsonDocument.Parse(_tw.ReadFile("SavedGame.json")).RootElement;

    /// <summary>Buys on the open test-purchase sheet and waits for the store's answer.</summary>
    private void BuyOnSheet()
    {
        Assert.True(_tw.World.ScreenLayers.HasModal, "no purchase sheet");
        _tw.Click(Purchase);
        // The store answers only after its processing time, so the clock is moved 0.1 s past it.
        _tw.StepSeconds(SimulatedStore.ProcessingSeconds + 0.1);
    }

    [Theory]
    [InlineData("PlayBtn")]
    [InlineData("StoreBtn")]
    [InlineData("ProfileBtn")]
    [InlineData("CreateProfileBtn")]
    [InlineData("Avatar3")]
    [InlineData("FreeCoinsBtn")]
    [InlineData("NoVideoOkBtn")]
    [InlineData("SettingsBtn")]
    [InlineData("SoundSwitch")]
    [InlineData("MusicSwitch")]
    [InlineData("VibrationSwitch")]
    [InlineData("LeftHandOffBtn")]
    [InlineData("HelpBtn")]
    [InlineData("HelpOkBtn")]
    [InlineData("ResetBtn")]
    [InlineData("ResetYesBtn")]
    [InlineData("ResetNoBtn")]
    [InlineData("NoAdsBtn")]
    [InlineData("RateBtn")]
    [InlineData("MoreGamesBtn")]
    [InlineData("ExitBtn")]
    [InlineData("ExitYesBtn")]
    [InlineData("ExitNoBtn")]
    [InlineData("MyCasesBtn")]
    public void Main_menu(string button)
    {
        // Set before the scene opens. A balance other than zero lets the reset rows tell a
        // confirmed reset (0) from a declined one (still 500).
        Save.Coins = 500;
        Save.Players.Add(new PlayerProps { playerName = "LILY" });
        Open(Scenes.MyMainMenu);
        // The taps that bring the button on screen, outermost panel first: HelpOkBtn needs the
        // settings panel and then the help screen. Buttons visible from the start need none.
        string[] before = button switch
        {
            "CreateProfileBtn" or "Avatar3" => new[] { "ProfileBtn" },
            "NoVideoOkBtn" => new[] { "FreeCoinsBtn" },
            "SoundSwitch" or "MusicSwitch" or "VibrationSwitch" or "LeftHandOffBtn" or "HelpBtn" or "ResetBtn" => new[] { "SettingsBtn" },
            "HelpOkBtn" => new[] { "SettingsBtn", "HelpBtn" },
            "ResetYesBtn" or "ResetNoBtn" => new[] { "SettingsBtn", "ResetBtn" },
            "ExitYesBtn" or "ExitNoBtn" => new[] { "ExitBtn" },
            _ => Array.Empty<string>(),
        };
        Tap(before);
        _tw.Click(button);

        switch (button)
        {
            case "PlayBtn":
            case "StoreBtn":
                Leaves(Scenes.MyPlayerSelection);
                break;
            case "ProfileBtn":
                Assert.True(Shown("ProfilePanel"));
                break;
            case "CreateProfileBtn":
                Assert.True(File.GetProperty("ProfileCreated").GetBoolean());
                Assert.False(Shown("ProfilePanel"));
                break;
            case "Avatar3":
                // The object names count from 1 and the saved index from 0, so Avatar3 is stored
                // as 2.
                Assert.Equal(2, Save.SelectedAvatar);
                break;
            case "FreeCoinsBtn":
                Assert.True(Shown("NoVideoPanel"));
                break;
            case "NoVideoOkBtn":
                Assert.False(Shown("NoVideoPanel"));
                break;
            case "SettingsBtn":
                Assert.True(Shown("SettingsPanel"));
                break;
            case "SoundSwitch":
                Assert.False(File.GetProperty("isSound").GetBoolean());
                break;
            case "MusicSwitch":
                Assert.False(File.GetProperty("isMusic").GetBoolean());
                break;
            case "VibrationSwitch":
                Assert.False(File.GetProperty("isVibration").GetBoolean());
                break;
            case "LeftHandOffBtn":
                Assert.False(File.GetProperty("isRightControls").GetBoolean());
                break;
            case "HelpBtn":
                Assert.True(Shown("HelpScreen"));
                break;
            case "HelpOkBtn":
                Assert.False(Shown("HelpScreen"));
                // Closing the help must return to the settings panel it was opened from, not close
                // both.
                Assert.True(Shown("SettingsPanel"));
                break;
            case "ResetBtn":
                Assert.True(Shown("ResetConfirm"));
                break;
            case "ResetYesBtn":
                Assert.Equal(0, File.GetProperty("Coins").GetInt32());
                Assert.False(Shown("ResetConfirm"));
                break;
            case "ResetNoBtn":
                Assert.Equal(500, Save.Coins);
                Assert.False(Shown("ResetConfirm"));
                break;
            case "NoAdsBtn":
                // Tapping the button must only open the sheet; the flag may change only after the
                // purchase is confirmed.
                Assert.False(Save.RemoveAds);
                BuyOnSheet();
                Assert.True(File.GetProperty("RemoveAds").GetBoolean());
                break;
            case "RateBtn":
                // Compares the whole list, so opening the page twice or opening another one as
                // well would fail.
                Assert.Equal(new[] { _context.Settings.storePageUrl }, _tw.System.Opened);
                break;
            case "MoreGamesBtn":
                Assert.Equal(new[] { _context.Settings.publisherPageUrl }, _tw.System.Opened);
                break;
            case "ExitBtn":
                Assert.True(Shown("ExitDialogue"));
                break;
            case "ExitYesBtn":
                Assert.True(_tw.World.QuitRequested);
                break;
            case "ExitNoBtn":
                Assert.False(Shown("ExitDialogue"));
                Assert.False(_tw.World.QuitRequested);
                break;
            case "MyCasesBtn":
                Assert.True(Shown("MyCasesPanel"));
                break;
            default:
                // Without this, a row added with no matching case would pass without checking
                // anything.
                throw new Xunit.Sdk.XunitException($"No expectation for '{button}'.");
        }
    }

    [Theory]
    [InlineData("RightBtn")]
    [InlineData("LeftBtn")]
    [InlineData("BackBtn")]
    [InlineData("NextBtn")]
    [InlineData("BuyBtn")]
    [InlineData("BuyingPopupClose")]
    [InlineData("BuyWithCoinsBtn")]
    [InlineData("BuyWithPriceBtn")]
    [InlineData("UnlockAllBtn")]
    public void Designer_selection(string button)
    {
        // Enough for MAX, who costs 500: 600 - 500 leaves the 100 expected below.
        Save.Coins = 600;
        Open(Scenes.MyPlayerSelection);
        // The screen starts on the first designer, LILY, and each RightBtn tap moves one on.
        // Buying with coins is tried on the second (index 1), and buying at a price on the third
        // (index 2), hence two taps.
        string[] before = button switch
        {
            "LeftBtn" => new[] { "RightBtn" },
            "BuyBtn" => new[] { "RightBtn" },
            "BuyingPopupClose" or "BuyWithCoinsBtn" => new[] { "RightBtn", "BuyBtn" },
            "BuyWithPriceBtn" => new[] { "RightBtn", "RightBtn", "BuyBtn" },
            _ => Array.Empty<string>(),
        };
        Tap(before);
        _tw.Click(button);
        var selection = _tw.World.FindObjectOfType<Qiv_PlayerSelection>()!;

        switch (button)
        {
            case "RightBtn":
                Assert.Equal("MAX", _tw.LabelText("CharacterName"));
                break;
            case "LeftBtn":
                Assert.Equal("LILY", _tw.LabelText("CharacterName"));
                break;
            case "BackBtn":
                Arrives(Scenes.MyMainMenu);
                break;
            case "NextBtn":
                Leaves(Scenes.MyLevelSelection);
                break;
            case "BuyBtn":
                Assert.True(Shown("BuyingPopup"));
                break;
            case "BuyingPopupClose":
                Assert.False(Shown("BuyingPopup"));
                break;
            case "BuyWithCoinsBtn":
                Assert.False(Save.Players[1].isLocked);
                Assert.Equal(100, Save.Coins);
                Assert.Equal("MAX is yours!", _tw.World.FindObjectOfType<CaseCraft.Game.Kit.QuickNote>()?.Text);
                break;
            case "BuyWithPriceBtn":
                Assert.True(Save.Players[2].isLocked);
                BuyOnSheet();
                Assert.False(Save.Players[2].isLocked);
                Assert.False(File.GetProperty("Players")[2].GetProperty("isLocked").GetBoolean());
                // A purchase through the store must leave the coin balance as it was.
                Assert.Equal(600, Save.Coins);
                break;
            case "UnlockAllBtn":
                // Makes sure something is still locked beforehand; otherwise the check after the
                // purchase could pass without the button doing anything.
                Assert.Contains(selection.playerProps, p => p.isLocked);
                BuyOnSheet();
                Assert.All(Save.Players, p => Assert.False(p.isLocked));
                break;
            default:
                throw new Xunit.Sdk.XunitException($"No expectation for '{button}'.");
        }
    }

    [Theory]
    [InlineData("BackBtn")]
    [InlineData("FreeModeBtn")]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    [InlineData("FreeCoinsBtn")]
    [InlineData("NoVideoOkBtn")]
    public void Level_selection(string button)
    {
        // Neither of the modes a button can choose, so the 0 or 1 expected below can only come
        // from the click.
        GameManager.Instance.selectedMode = -1;
        Open(Scenes.MyLevelSelection);
        if (button == "NoVideoOkBtn") _tw.Click("FreeCoinsBtn");
        _tw.Click(button);

        switch (button)
        {
            case "BackBtn":
                Leaves(Scenes.MyPlayerSelection);
                break;
            case "FreeModeBtn":
                Assert.Equal(0, GameManager.Instance.selectedMode);
                Leaves(Scenes.PhoneManager);
                break;
            case "Level1":
            case "Level2":
                Assert.Equal(1, GameManager.Instance.selectedMode);
                // Levels are stored from 0, so the card Level1 selects 0 and Level2 selects 1.
                Assert.Equal(button == "Level1" ? 0 : 1, GameManager.Instance.selectedLevel);
                Leaves(Scenes.PhoneManager);
                break;
            case "Level3":
                // Level 3 is still locked: the tap must load nothing, but it has to be counted,
                // play the error sound once and say which level to finish.
                Assert.False(Shown("LoadingPanel"));
                Assert.Equal(1, _tw.Get<LockedCardTap>("Level3").Taps);
                Assert.Equal(1, _tw.World.Audio.CountPlayed("error"));
                Assert.Equal("Finish level 2 to open level 3", _tw.World.FindObjectOfType<CaseCraft.Game.Kit.QuickNote>()?.Text);
                _tw.Step(5);
                // A few frames into its shake, the card must be displaced sideways.
                Assert.NotEqual(0f, _tw.Obj("Level3").Visual.Offset.X);
                break;
            case "FreeCoinsBtn":
                Assert.True(Shown("NoVideoPanel"));
                break;
            case "NoVideoOkBtn":
                Assert.False(Shown("NoVideoPanel"));
                break;
            default:
                throw new Xunit.Sdk.XunitException($"No expectation for '{button}'.");
        }
    }

    [Theory]
    [InlineData("HomeButton")]
    [InlineData("FreeCoinsButton")]
    [InlineData("NoVideoOkButton")]
    [InlineData("NextButton")]
    [InlineData("PaintTile2")]
    [InlineData("PaintRight")]
    [InlineData("NotEnoughVideoButton")]
    [InlineData("KeychainTile3")]
    [InlineData("ClaimButton")]
    [InlineData("NextCaseButton")]
    [InlineData("ReplayButton")]
    [InlineData("CompleteHomeButton")]
    [InlineData("TryAgainButton")]
    [InlineData("FailHomeButton")]
    public void Decoration(string button)
    {
        // These two buttons sit on the fail panel, which the row reaches by playing copy mode (1)
        // with a wrong paint; the other rows use free mode (0).
        bool copyFails = button is "TryAgainButton" or "FailHomeButton";
        GameManager.Instance.selectedMode = copyFails ? 1 : 0;
        // The keychain row needs money for a 200-coin purchase, while 50 keeps the other rows poor
        // enough for some paint to be too dear.
        Save.Coins = button == "KeychainTile3" ? 1000 : 50;
        Open(Scenes.PhoneManager);
        _tw.StepSeconds(1.5);
        // Read only after the scene has been opened and stepped, since it is this scene's manager
        // that the row drives.
        var manager = PhoneManager.Instance!;
        var player = new DecorationPlayer(_tw);

        switch (button)
        {
            case "NoVideoOkButton":
                _tw.Click("FreeCoinsButton");
                break;
            case "NextButton":
                // Plays the glue step by pointer instead of calling TaskDone, so the button has to
                // appear as a result of real rubbing.
                player.Rub("GlueBottle", () => manager.glueComplete);
                _tw.StepUntil(() => Shown("NextButton"), 300);
                break;
            case "PaintTile2" or "PaintRight" or "NotEnoughVideoButton":
                // Ends the glue step directly; the time stepped next lets the paint step come into
                // place before a tile is tapped.
                manager.TaskDone();
                _tw.StepSeconds(1.2);
                if (button == "NotEnoughVideoButton")
                {
                    // A paint dearer than the balance, wherever the catalogue puts it, scrolled into view.
                    int costly = Array.FindIndex(GameContent.Current.Paints, p => p.Coins > SaveData.Instance.Coins);
                    _tw.Click("PaintRight");
                    _tw.StepSeconds(0.6);
                    // Relies on the catalogue holding a paint that costs more than the balance, as
                    // FindIndex returns -1 when none does.
                    player.ScrollTo("Paint", costly);
                    // Choosing a paint the player can't afford brings up the panel that holds
                    // NotEnoughVideoButton.
                    _tw.Click($"PaintTile{costly}");
                }
                break;
            case "KeychainTile3":
                // The enum value equals the number of steps before the keychain one, so finishing
                // that many lands exactly on it.
                for (int i = 0; i < (int)DecorationStep.Keychain; i++) manager.TaskDone();
                _tw.StepSeconds(1.2);
                break;
            case "ClaimButton" or "NextCaseButton" or "ReplayButton" or "CompleteHomeButton" or "TryAgainButton" or "FailHomeButton":
                // One past the previewed paint can never equal it, so the copy is sure to differ
                // from its model.
                if (copyFails) manager.selectedPaintIndex = manager.previewPaintIndex + 1;
                for (int i = 0; i < DecorationLayout.Steps; i++) manager.TaskDone();
                if (copyFails)
                {
                    _tw.StepUntil(() => Shown("LevelFailPanel"), 600);
                    // Leaves the outer switch, as a failed copy has no reward to claim.
                    break;
                }
                _tw.StepUntil(() => Shown("RewardPanel"), 600);
                // The ClaimButton row must stop with the reward panel open, because the claim is
                // the click under test. The others claim first to reach the level-complete panel.
                if (button != "ClaimButton")
                {
                    _tw.Click("ClaimButton");
                    _tw.StepUntil(() => Shown("LevelCompletePanel"), 600);
                }
                break;
        }
        // Copies taken before the click. Holding the live lists instead would compare them with
        // themselves and hide a change.
        var savedLocks = (Paint: Save.phoneElements.paintLocked.ToList(), Picture: Save.phoneElements.stickerLocked.ToList());
        _tw.Click(button);

        switch (button)
        {
            case "HomeButton":
            case "CompleteHomeButton":
            case "FailHomeButton":
                Leaves(Scenes.MyMainMenu);
                break;
            case "NextCaseButton":
            case "ReplayButton":
            case "TryAgainButton":
                Assert.True(Shown("LoadingPanel"));
                _tw.StepSeconds(2.05);
                // The scene reloads itself, so its name is already active and can't show arrival
                // as it does in Leaves. The count can: Open made the first load, and this button
                // must make the second.
                _tw.StepUntilBackground(() => _tw.World.Scenes.LoadCount >= 2, 30);
                Assert.Equal(nameof(Scenes.PhoneManager), _tw.World.Scenes.ActiveSceneName);
                break;
            case "FreeCoinsButton":
                Assert.True(Shown("NoVideoPanel"));
                break;
            case "NoVideoOkButton":
                Assert.False(Shown("NoVideoPanel"));
                break;
            case "NextButton":
                // Finishing the glue alone must not advance the task; the click does, from 0 to 1.
                Assert.Equal(1, manager.taskCount);
                break;
            case "PaintTile2":
                Assert.True(Shown("PaintBottle"));
                Assert.Equal(2, manager.selectedPaintIndex);
                break;
            case "PaintRight":
                _tw.StepSeconds(0.5);
                // Moving right through the paints slides the strip left, which gives a negative
                // offset.
                Assert.True(_tw.Get<TileStrip>("PaintScroller").Offset < 0f);
                break;
            case "NotEnoughVideoButton":
                // The video offer must replace the not-enough panel, not open on top of it.
                Assert.False(Shown("NotEnoughPanel"));
                Assert.True(Shown("NoVideoPanel"));
                break;
            case "KeychainTile3":
                // A keychain bought with coins is unlocked in the keychain list of the file, and only there.
                Assert.False(File.GetProperty("phoneElements").GetProperty("keychainLocked")[3].GetBoolean());
                // 1000 - 200 = 800, read from the file so that payment and unlocking are both
                // known to be saved.
                Assert.Equal(800, File.GetProperty("Coins").GetInt32());
                Assert.Equal(savedLocks.Paint, Save.phoneElements.paintLocked);
                Assert.Equal(savedLocks.Picture, Save.phoneElements.stickerLocked);
                Assert.True(Shown("SelectedKeychain"));
                break;
            case "ClaimButton":
                Assert.False(Shown("RewardPanel"));
                // The coins are counted up over time, so the total is compared only once the
                // counting has stopped: the starting 50 plus the reward.
                _tw.StepUntil(() => !manager.coinsAdder!.Counting, 600);
                Assert.Equal(50 + manager.coinsToAdd, File.GetProperty("Coins").GetInt32());
                break;
            default:
                throw new Xunit.Sdk.XunitException($"No expectation for '{button}'.");
        }
    }
}
