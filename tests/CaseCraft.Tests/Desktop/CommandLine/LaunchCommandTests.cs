/*
 * Checks how LaunchCommand turns arguments into LaunchOptions and when it calls the start callback
 * it was given. The tests hand it a callback that only records its options, or that it ran, so no
 * game starts here. Parsing and invoking are separate steps: errors show after the first, the exit
 * code after the second. One test goes further and lays the parsed ads mode over the settings
 * file's.
 */
using CaseCraft.Tests.Harness;
using CaseCraft.Desktop.CommandLine;
using CaseCraft.Game;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;

namespace CaseCraft.Tests.Desktop.CommandLine;

public class LaunchCommandTests
{
    /// <summary>
    /// Takes a command line through both steps, parse and invoke, and returns what the callback
    /// received. A parse error or a nonzero exit code fails the test, so it suits only arguments
    /// meant to be accepted. The result stays null if the callback did not run.
    /// </summary>
    private static LaunchOptions? Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        var root = LaunchCommand.Create(o =>
        {
            seen = o;
            return 0;
        });
        var parse = root.Parse(args);
        Assert.Empty(parse.Errors);
        Assert.Equal(0, parse.Invoke());
        return seen;
    }

    [Fact]
    public void Without_options_the_game_starts_on_the_splash_in_the_default_window_and_folders()
    {
        var o = Parse()!;

        Assert.Equal(GameBootstrap.FirstScene, o.Scene);
        Assert.Equal(PersistentData.DefaultPathFor(GameDefaults.DataFolderName), o.DataDir);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "settings.json"), o.SettingsFile);
        Assert.Equal(new WindowSize(540, 960), o.Window);
        Assert.False(o.Headless);
        // Null means the option was not given, which keeps an absent seed apart from a seed of 0.
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        Assert.Null(o.Screenshot);
    }

    [Fact]
    public void Every_option_is_read_and_relative_paths_become_absolute()
    {
        // The seed is negative on purpose: -7 must be taken as the value of --seed and not as
        // another option.
        var o = Parse("--data-dir", "saves", "--scene", "MyMainMenu", "--seed", "-7", "--headless", "--frames", "300",
            "--screenshot", "shot.png", "--settings", "conf/settings.json", "--window", "720x1280")!;

        Assert.Equal(Path.GetFullPath("saves"), o.DataDir);
        Assert.Equal("MyMainMenu", o.Scene);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Headless);
        Assert.Equal(300, o.Frames);
        Assert.Equal(Path.GetFullPath("shot.png"), o.Screenshot);
        Assert.Equal(Path.GetFullPath("conf/settings.json"), o.SettingsFile);
        Assert.Equal(new WindowSize(720, 1280), o.Window);
    }

    [Fact]
    public void Relative_paths_are_taken_from_the_folder_given_at_creation_not_the_current_one()
    {
        // This folder is not created, because the paths are worked out as text: "../s.png" climbs
        // from it to the temporary folder.
        var start = Path.Combine(Path.GetTempPath(), "casecraft-start");
        LaunchOptions? seen = null;
        var root = LaunchCommand.Create(o =>
        {
            seen = o;
            return 0;
        }, start);

        root.Parse(new[] { "--data-dir", "d", "--screenshot", "../s.png", "--settings", "c.json" }).Invoke();

        Assert.Equal(Path.Combine(start, "d"), seen!.DataDir);
        Assert.Equal(Path.Combine(Path.GetTempPath(), "s.png"), seen.Screenshot);
        Assert.Equal(Path.Combine(start, "c.json"), seen.SettingsFile);
    }

    /// <summary>
    /// 20x960 and -540x960 have the right form but a width that is refused. The rows "1" and
    /// "Never" show that neither a number nor another letter case passes for an ads mode.
    /// </summary>
    [Theory]
    [InlineData("--window", "540")]
    [InlineData("--window", "axb")]
    [InlineData("--window", "20x960")]
    [InlineData("--window", "-540x960")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "x")]
    [InlineData("--scene", " ")]
    [InlineData("--no-such-option", "1")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--ads", "1")]
    [InlineData("--ads", "Never")]
    public void Bad_values_are_reported_and_the_game_does_not_start(string option, string value)
    {
        bool ran = false;
        var root = LaunchCommand.Create(_ =>
        {
            ran = true;
            return 0;
        });
        var parse = root.Parse(new[] { option, value });

        Assert.NotEmpty(parse.Errors);
        // Invoking after a failed parse must give a nonzero code and leave the callback alone. The
        // null writers keep the error text out of the test run's own output.
        Assert.NotEqual(0, parse.Invoke(new System.CommandLine.InvocationConfiguration { Output = TextWriter.Null, Error = TextWriter.Null }));
        Assert.False(ran);
    }

    [Fact]
    public void Help_lists_every_option_without_starting_the_game()
    {
        bool ran = false;
        var root = LaunchCommand.Create(_ =>
        {
            ran = true;
            return 0;
        });
        var output = new StringWriter();
        // Output goes to a StringWriter so that the help text can be searched below.
        int code = root.Parse(new[] { "--help" }).Invoke(new System.CommandLine.InvocationConfiguration { Output = output });

        Assert.Equal(0, code);
        Assert.False(ran);
        foreach (var name in new[] { "--data-dir", "--scene", "--seed", "--headless", "--frames", "--screenshot", "--settings", "--window", "--ads" })
            Assert.Contains(name, output.ToString());
        // Every scene a run can start in is named, so a player need not guess (the list is the catalogue's own).
        using var shared = new SharedGameContext();
        foreach (var scene in SceneCatalog.All(shared.Context))
            Assert.Contains(scene.Name, output.ToString());
        // Both lists are sorted before the comparison, so they must hold the same names but may
        // differ in order. A scene added to only one of them fails here.
        Assert.Equal(SceneCatalog.All(shared.Context).Select(s => s.Name).Order(), GameBootstrap.SceneNames.Order());
    }

    [Fact]
    public void Version_prints_the_game_its_version_and_commit_without_starting_the_game()
    {
        bool ran = false;
        var root = LaunchCommand.Create(_ =>
        {
            ran = true;
            return 0;
        });
        var output = new StringWriter();
        int code = root.Parse(new[] { "--version" }).Invoke(new System.CommandLine.InvocationConfiguration { Output = output });

        Assert.Equal(0, code);
        Assert.False(ran);
        Assert.Equal($"CaseCraft {GameVersion.Number} ({GameVersion.Commit})", output.ToString().Trim());
        // The commit is either exactly seven lower-case hexadecimal digits or the word unknown.
        Assert.Matches("^([0-9a-f]{7}|unknown)$", GameVersion.Commit);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("normal", AdsMode.normal)]
    [InlineData("always", AdsMode.always)]
    [InlineData("never", AdsMode.never)]
    [InlineData("flaky", AdsMode.flaky)]
    public void The_ads_mode_is_read_and_left_unset_without_the_option(string? text, AdsMode? mode)
    {
        // A null text stands for leaving --ads out altogether. The mode is then null, which is not
        // the same as an explicit normal.
        var o = text is null ? Parse() : Parse("--ads", text);
        Assert.Equal(mode, o!.Ads);
    }

    [Fact]
    public void The_mode_from_the_command_line_goes_over_the_settings_file()
    {
        var file = new AdServiceSettings { mode = AdsMode.flaky, videoSeconds = 7 };
        var fromFile = CaseCraft.Desktop.DesktopLauncher.AdSettingsFor(Parse()!, file);
        var fromLine = CaseCraft.Desktop.DesktopLauncher.AdSettingsFor(Parse("--ads", "never")!, file);

        // The 7 seconds come from the file in both results. Without --ads the file's flaky mode
        // stays, with an error rate of 0.5; with --ads never the mode is replaced and the rewarded
        // fill is 0.
        Assert.Equal((AdsMode.flaky, 0.5, 7.0), (fromFile.mode, fromFile.networkErrorRate, fromFile.videoSeconds));
        Assert.Equal((AdsMode.never, 0.0, 7.0), (fromLine.mode, fromLine.rewardedFill, fromLine.videoSeconds));
    }

    /// <summary>
    /// The last row also requires that spaces around the text are ignored.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData(" 800x600 ", 800, 600)]
    public void Window_sizes_parse_in_either_case(string text, int w, int h)
    {
        Assert.True(WindowSize.TryParse(text, out var size, out _));
        Assert.Equal(new WindowSize(w, h), size);
    }
}
