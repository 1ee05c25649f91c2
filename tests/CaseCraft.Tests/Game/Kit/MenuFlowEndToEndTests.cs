/*
 * Plays the shipped scenes as a player would, clicking objects by name and waiting for each scene
 * change with StepUntilScene. The long test starts at the splash, makes a profile, changes
 * settings, picks a designer and a level, and finally reads the save file to see that those
 * choices reached the disk. The shorter one starts at the level selection and walks back to the
 * main menu. Choices pass between scenes through the shared GameManager, so the order of the
 * clicks matters.
 */
using System.Diagnostics;
using System.Text.Json;
using CaseCraft.Game;
using CaseCraft.Game.PlayerSelection;
using CaseCraft.Game.State;
using CaseCraft.Platform.Input;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Kit;

/// <summary>The shipped scenes, played through their buttons from the splash to the decoration scene.</summary>
public sealed class MenuFlowEndToEndTests : ShippedScenesTest
{
    /// <summary>
    /// Starts uninitialized so that the long test goes through the splash's own start-up; a test
    /// that skips the splash has to set the flag itself.
    /// </summary>
    public MenuFlowEndToEndTests() : base(initialized: false) { }

    /// <summary>
    /// Steps frames until the scene is in. Scene preparation rasterizes art on worker threads, so the
    /// wait is bounded by wall-clock time rather than by a frame count.
    /// </summary>
    private void StepUntilScene(string name)
    {
        var clock = Stopwatch.StartNew();
        while (_tw.World.Scenes.ActiveSceneName != name)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
                throw new Xunit.Sdk.XunitException($"Scene '{name}' never arrived; still in '{_tw.World.Scenes.ActiveSceneName}'.");
            _tw.Step();
            // Yields for a millisecond while a load is pending, leaving processor time to the
            // workers instead of spinning through frames.
            if (_tw.World.Scenes.HasPendingLoad) Thread.Sleep(1);
        }
        // A few more frames after the switch, so the new scene has run before a test clicks in it.
        _tw.Step(3);
    }

    [Fact]
    public void From_the_splash_through_the_menus_to_the_decoration_scene()
    {
        _tw.Load(nameof(Scenes.MySplashScreen));
        StepUntilScene(nameof(Scenes.MyMainMenu));

        // Profile: a lower-case name and the third avatar.
        _tw.Click("ProfileBtn");
        Assert.True(_tw.Obj("ProfilePanel").ActiveSelf);
        _tw.Click("NameEntry");
        // Typed in lower case; the menu shows it, and the file later holds it, as "ANN".
        _tw.Host.Input.Type("ann");
        _tw.Step();
        _tw.Click("Avatar3");
        _tw.Click("CreateProfileBtn");
        Assert.False(_tw.Obj("ProfilePanel").ActiveSelf);
        Assert.Equal("ANN", _tw.LabelText("ProfileName"));

        // Settings: vibration off, left hand, then back to the menu with Esc.
        _tw.Click("SettingsBtn");
        _tw.Click("VibrationSwitch");
        _tw.Click("LeftHandOffBtn");
        Assert.True(_tw.Obj("VibrationOff").ActiveSelf);
        _tw.Host.Input.PressKey(Key.Escape);
        _tw.Step();
        Assert.False(_tw.Obj("SettingsPanel").ActiveSelf);

        _tw.Click("PlayBtn");
        Assert.True(_tw.Obj("LoadingPanel").ActiveSelf);
        StepUntilScene(nameof(Scenes.MyPlayerSelection));
        Assert.Equal("ANN", _tw.LabelText("ProfileName"));
        Assert.Equal("LILY", _tw.LabelText("CharacterName"));

        _tw.Click("RightBtn");
        Assert.Equal("MAX", _tw.LabelText("CharacterName"));
        // MAX is still locked, so there is no way forward from him. The test steps back to LILY,
        // the first designer, before clicking NextBtn, which is why selectedPlayer ends as 0.
        Assert.False(_tw.Obj("NextBtn").ActiveSelf);
        _tw.Click("LeftBtn");
        _tw.Click("NextBtn");
        StepUntilScene(nameof(Scenes.MyLevelSelection));
        Assert.Equal("LEVEL : 1", _tw.LabelText("Level1No"));

        _tw.Click("Level1");
        Assert.True(_tw.Obj("LoadingPanel").ActiveSelf);
        StepUntilScene(nameof(Scenes.PhoneManager));
        // Indexes count from zero while object names count from one: Level1 gives 0 here, and
        // Avatar3 is saved as 2 below.
        Assert.Equal(0, GameManager.Instance.selectedLevel);
        Assert.Equal(1, GameManager.Instance.selectedMode);
        Assert.Equal(0, GameManager.Instance.selectedPlayer);

        // Reads the file itself rather than SaveData, because the record in memory would look
        // right even if nothing had been saved. Music and sound were not touched and must still be
        // on.
        var file = JsonDocument.Parse(_tw.ReadFile("SavedGame.json")).RootElement;
        Assert.Equal("ANN", file.GetProperty("ProfileName").GetString());
        Assert.True(file.GetProperty("ProfileCreated").GetBoolean());
        Assert.Equal(2, file.GetProperty("SelectedAvatar").GetInt32());
        Assert.False(file.GetProperty("isVibration").GetBoolean());
        Assert.False(file.GetProperty("isRightControls").GetBoolean());
        Assert.True(file.GetProperty("isMusic").GetBoolean());
        Assert.True(file.GetProperty("isSound").GetBoolean());
        var characters = PlayerSelectionScene.Characters();
        var players = file.GetProperty("Players");
        // The saved list must match the built-in characters in number and order, since entries are
        // compared by index.
        Assert.Equal(characters.Length, players.GetArrayLength());
        for (int i = 0; i < characters.Length; i++)
        {
            Assert.Equal(characters[i].playerName, players[i].GetProperty("playerName").GetString());
            Assert.Equal(characters[i].playerHealth, players[i].GetProperty("playerHealth").GetInt32());
            Assert.Equal(characters[i].isLocked, players[i].GetProperty("isLocked").GetBoolean());
        }
    }

    [Fact]
    public void Back_buttons_lead_from_the_level_selection_to_the_main_menu()
    {
        // This test enters at the level selection without the splash, so it marks the game as
        // initialized by hand.
        GameManager.Instance.Initialized = true;
        _tw.Load(nameof(Scenes.MyLevelSelection));
        _tw.Step(3);

        _tw.Click("BackBtn");
        StepUntilScene(nameof(Scenes.MyPlayerSelection));
        _tw.Click("BackBtn");
        StepUntilScene(nameof(Scenes.MyMainMenu));
        Assert.True(_tw.Obj("MenuPanel").ActiveSelf);
    }
}
