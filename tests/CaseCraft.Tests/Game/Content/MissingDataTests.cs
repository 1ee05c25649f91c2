/*
 * Runs the shipped scenes with data files deleted or overwritten and checks that they still build,
 * and that rewards come from the built-in amounts. The constructor works on a folder of its own:
 * it removes the catalogue and the economy file, loads what is left and installs it through
 * GameContent.Use, so each test starts from that loss. A test then damages a further file or goes
 * straight to Open, which loads a scene and lets it run. The selected mode has to be set before
 * Open, and whatever a Use call returns has to be disposed.
 */
using CaseCraft.Game;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Art;
using CaseCraft.Game.Feel;
using CaseCraft.Game.Journey;
using CaseCraft.Game.LevelSelection;
using CaseCraft.Game.MainMenu;
using CaseCraft.Game.Settings;
using CaseCraft.Game.State;
using CaseCraft.Tests.Game.Kit;
using CaseCraft.Tests.Harness;
using CaseCraft.Platform.Data;

namespace CaseCraft.Tests.Game.Content;

/// <summary>A build that lost or broke a data file (or the player a file beside the save) still plays every scene, on the built-in values.</summary>
public sealed class MissingDataTests : ShippedScenesTest
{
    private const string DataErrors = "Game data assets/data/";
    private readonly ContentFilesTests _files = new();
    private readonly IDisposable _content;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the deletions start over every time. The
    /// expected error text is registered before Load, because loading is what reports the absent
    /// files.
    /// </summary>
    public MissingDataTests()
    {
        FailOnUnexpectedErrorsAttribute.ExpectErrors(DataErrors);
        File.Delete(Path.Combine(_files.Folder, ContentFiles.CatalogueName));
        File.Delete(Path.Combine(_files.Folder, ContentFiles.EconomyName));
        _content = GameContent.Use(ContentFiles.Load(_files.Folder));
    }

    /// <summary>
    /// The world goes first, while the installed content still stands; then the content is
    /// released, and the folder it was loaded from comes last.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _content.Dispose();
        _files.Dispose();
    }

    private void Open(string scene)
    {
        _tw.World.Scenes.Load(scene);
        // The scene may become active only some frames after Load, so this waits for its name; the
        // extra 1.5 seconds run it past its opening.
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == scene, 60);
        _tw.StepSeconds(1.5);
    }

    /// <summary>
    /// Inactive objects count too, and Single throws unless exactly one T exists in the scene.
    /// </summary>
    private T Find<T>() where T : class =>
        _tw.World.CurrentScene.Roots.SelectMany(r => r.GetAllInChildren<T>(includeInactive: true)).Single();

    [Theory]
    [MemberData(nameof(ScenePreparationTests.EveryScene), MemberType = typeof(ScenePreparationTests))]
    public void Every_scene_builds_and_runs(string scene, int mode, int windowWidth, int windowHeight)
    {
        GameManager.Instance.selectedMode = mode;
        _tw.World.WindowSize = new System.Numerics.Vector2(windowWidth, windowHeight);
        Open(scene);
        Assert.Equal(scene, _tw.World.Scenes.ActiveSceneName);
        Assert.NotEmpty(_tw.World.CurrentScene.Roots);
    }

    [Theory]
    [InlineData(ContentFiles.DesignersName)]
    [InlineData(ContentFiles.CaseRushName)]
    [InlineData(ContentFiles.TuningName)]
    public void Without_any_other_data_file_too_every_scene_still_builds(string file)
    {
        // A third file goes on top of the two the constructor removed, so the content is loaded
        // again and installed over the first. The using releases it at the end of the test, before
        // Dispose releases the constructor's.
        File.Delete(Path.Combine(_files.Folder, file));
        using var _ = GameContent.Use(ContentFiles.Load(_files.Folder));
        // The rows also carry a window size, which is dropped here; Distinct then leaves one round
        // per scene and mode, so a scene listed at two sizes in the same mode opens once.
        foreach (var (scene, mode) in ScenePreparationTests.EveryScene().Select(row => ((string)row[0], (int)row[1])).Distinct())
        {
            GameManager.Instance.selectedMode = mode;
            Open(scene);
            Assert.Equal(scene, _tw.World.Scenes.ActiveSceneName);
        }
    }

    private void OpenEveryScene()
    {
        foreach (var (scene, mode) in ScenePreparationTests.EveryScene().Select(row => ((string)row[0], (int)row[1])).Distinct())
        {
            GameManager.Instance.selectedMode = mode;
            Open(scene);
            Assert.Equal(scene, _tw.World.Scenes.ActiveSceneName);
            Assert.NotEmpty(_tw.World.CurrentScene.Roots);
        }
    }

    // Deleted, or damaged: not JSON at all.
    public static TheoryData<string, bool> JourneyAndSoundFiles() => new()
    {
        { JourneyContent.ThemesFolder, false },
        { JourneyContent.ThemesFolder + "/01-sweets.json", true },
        { JourneyContent.DailyName, false },
        { JourneyContent.DailyName, true },
        { RubSounds.FileName, false },
        { RubSounds.FileName, true },
    };

    [Theory]
    [MemberData(nameof(JourneyAndSoundFiles))]
    public void Without_a_map_calendar_or_sound_file_every_scene_builds_with_one_error_and_the_built_in_values(string file, bool damaged)
    {
        var folder = _files.Folder;
        var path = Path.Combine(folder, file);
        // The name can stand for a file or, with ThemesFolder, a whole folder, which File.Delete
        // cannot remove.
        if (damaged) File.WriteAllText(path, "{ not json");
        else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else File.Delete(path);
        // The yardstick comes from the shipped folder, with the same item catalogue as below so
        // that only the files differ. It is loaded before the capture starts, which keeps the log
        // to what the changed folder and the scenes report.
        var shipped = JourneyContent.Load(AssetPaths.Data, GameContent.Current.ItemCatalogue);
        using var log = Log.Capture();

        var journey = JourneyContent.Load(folder, GameContent.Current.ItemCatalogue);
        var sounds = RubSounds.Load(Path.Combine(folder, RubSounds.FileName));
        using var useJourney = JourneyContent.Use(journey);
        using var useSounds = RubSounds.Use(sounds);
        OpenEveryScene();

        // Checked after the scenes have run: the loss is reported once, and no scene adds an error
        // of its own.
        var error = Assert.Single(log.Errors);
        Assert.Contains($"assets/data/{file}", error);
        // Days become text so that they compare by value and in order, and a failure shows both
        // calendars.
        static string Calendar(IEnumerable<GiftDay> days) => string.Join(", ", days.Select(d => $"{d.Kind} {d.Coins} {d.Count}"));
        Assert.Equal(Calendar(file == JourneyContent.DailyName ? JourneyContent.BuiltInDays : shipped.Days), Calendar(journey.Days));
        var table = file == RubSounds.FileName ? RubSounds.BuiltIn : RubSounds.Load(Path.Combine(AssetPaths.Data, RubSounds.FileName));
        // Sorted on both sides, since it matters which clips there are and not their order.
        Assert.Equal(table.AllClips.Order(), sounds.AllClips.Order());
        Assert.NotNull(sounds.ClipFor("glue"));
        // One damaged theme costs only itself, so the count is one below the shipped one. With the
        // whole folder gone no count is checked, and for the calendar and sound files the level
        // count stays as shipped.
        if (file.StartsWith(JourneyContent.ThemesFolder + "/", StringComparison.Ordinal))
            Assert.Equal(shipped.Themes.Count - 1, journey.Themes.Count);
        else if (file != JourneyContent.ThemesFolder) Assert.Equal(shipped.LevelCount, journey.LevelCount);
    }

    [Theory]
    [InlineData(PlayerPreferences.FileName)]
    [InlineData(JourneyFile.FileName)]
    public void A_damaged_file_beside_the_save_leaves_every_scene_building_at_its_defaults(string file)
    {
        // The map's marks are the player's own, so losing them is told, not only logged.
        FailOnUnexpectedErrorsAttribute.ExpectErrors("was damaged");
        File.WriteAllText(Path.Combine(PersistentData.Path, file), "{ not json");
        // The reset follows the write, so that preferences already in memory do not hide the
        // damaged file.
        PlayerPreferences.ResetForTests();
        using var log = Log.Capture();

        OpenEveryScene();

        Assert.Equal((100, 100), (PlayerPreferences.Current.soundVolume, PlayerPreferences.Current.musicVolume));
        Assert.Contains(log.Messages, m => m.Contains(file, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(nameof(Scenes.MyMainMenu))]
    [InlineData(nameof(Scenes.MyLevelSelection))]
    [InlineData(nameof(Scenes.PhoneManager))]
    public void A_watched_video_pays_2000_coins(string scene)
    {
        Open(scene);
        switch (scene)
        {
            case nameof(Scenes.MyMainMenu): Find<Qiv_MainMenu>().OnRewardedVideoComplete(); break;
            case nameof(Scenes.MyLevelSelection): Find<Qiv_LevelSelection>().OnRewardedVideoComplete(); break;
            default:
                // The reward type is set before the handler runs, so that the video pays coins
                // here; the other two scenes need no such choice.
                PhoneManager.Instance!.rewardType = RewardType.Coins;
                PhoneManager.Instance.OnRewardedVideoComplete();
                break;
        }
        Assert.Equal(2000, SaveData.Instance.Coins);
    }

    [Fact]
    public void A_free_case_pays_100_times_a_draw_from_1_to_5()
    {
        GameManager.Instance.selectedMode = LevelSelectionScene.FreeMode;
        Open(nameof(Scenes.PhoneManager));
        var manager = PhoneManager.Instance!;
        // TaskDone is called directly, once for each step before Finished, so the case completes
        // without any rubbing.
        for (int i = 0; i < (int)DecorationStep.Finished; i++) manager.TaskDone();

        Assert.Contains(manager.coinsToAdd, new[] { 100, 200, 300, 400, 500 });
    }

    [Fact]
    public void A_copied_case_pays_200_for_each_level_up_to_its_own()
    {
        GameManager.Instance.selectedMode = LevelSelectionScene.CopyMode;
        // Counted from zero: 2 is the third level, which pays 3 × 200 = 600, while Reward below
        // takes the level number 3.
        GameManager.Instance.selectedLevel = 2;
        Open(nameof(Scenes.PhoneManager));
        var manager = PhoneManager.Instance!;
        // The choices must equal the card's before the steps are confirmed, since a copy that
        // differs fails instead of paying.
        manager.selectedPaintIndex = manager.previewPaintIndex;
        manager.selectedPictureIndex = manager.previewPictureIndex;
        manager.selectedKeycahinIndex = manager.previewKeycahinIndex;
        for (int i = 0; i < (int)DecorationStep.Finished; i++) manager.TaskDone();

        Assert.Equal(600, manager.coinsToAdd);
        Assert.Equal(600, LevelSelectionScene.Reward(3));
    }
}
