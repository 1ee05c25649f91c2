/*
 * Turns the program's arguments into a LaunchOptions and hands it to the caller's run function.
 * The options are shared static objects: Create puts them in a root command, and ToOptions uses
 * the same objects as keys to read the parsed values. Checks on a single value sit in the options'
 * parsers and in the static constructor, so a bad argument becomes a parse error and run is not
 * called. ToOptions then fills in the defaults that depend on folders.
 */
using System.CommandLine;
using System.Globalization;
using CaseCraft.Game;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Store;

namespace CaseCraft.Desktop.CommandLine;

/// <summary>The command line: options, their checks and defaults, and what runs once they parse.</summary>
public static class LaunchCommand
{
    public static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder for the save file and logs (default: the user's local data folder).",
        HelpName = "DIR",
    };

    public static readonly Option<string> Scene = new("--scene")
    {
        Description = "Start in this scene instead of the splash screen: " + string.Join(", ", GameBootstrap.SceneNames) + ".",
        HelpName = "NAME",
        DefaultValueFactory = _ => GameBootstrap.FirstScene,
    };

    /// <summary>
    /// Stays null when the option is absent, so later code can tell "no seed given" from a seed of
    /// 0.
    /// </summary>
    public static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed for the game's random draws, so a run can be repeated.",
        HelpName = "N",
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // Accepts a sign but no spaces or separators, whatever the system's language: "-5"
            // gives -5, while "1,000" and "2147483648" (one past the int range) fall through to
            // the error.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
            result.AddError($"--seed needs a whole number (from {int.MinValue} to {int.MaxValue}), not '{text}'.");
            return null;
        },
    };

    public static readonly Option<int?> Level = new("--level")
    {
        Description = "Level to play when the start scene is a level scene (counted from 1).",
        HelpName = "N",
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // NumberStyles.None takes digits only, so "+3" and "-1" fail to parse; "0" parses and
            // is turned away by n >= 1.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
            result.AddError($"--level needs a whole number of 1 or more, not '{text}'.");
            return null;
        },
    };

    public static readonly Option<bool> Headless = new("--headless")
    {
        Description = "Run without a window or sound; each frame advances 1/60 s as fast as possible.",
    };

    /// <summary>
    /// Null, when the option is absent, means no limit: WindowHost.Loop then counts against
    /// long.MaxValue. Its closing frame statistics are logged only when a number was given.
    /// </summary>
    public static readonly Option<int?> Frames = new("--frames")
    {
        Description = "Run this many frames, then quit.",
        HelpName = "N",
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
            result.AddError($"--frames needs a whole number of 1 or more, not '{text}'.");
            return null;
        },
    };

    /// <summary>
    /// In WindowHost.Loop, a picture that cannot be saved turns the exit code into a failure.
    /// </summary>
    public static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Save the last frame as a PNG file (window mode only).",
        HelpName = "FILE",
    };

    public static readonly Option<string?> Settings = new("--settings")
    {
        Description = "Build settings file (default: settings.json next to the program).",
        HelpName = "FILE",
    };

    public static readonly Option<WindowSize> Window = new("--window")
    {
        Description = "Window size in pixels.",
        HelpName = "WxH",
        DefaultValueFactory = _ => WindowSize.Default,
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // WindowSize.TryParse supplies the error text itself, so the rules for a size and
            // their wording stay together there.
            if (WindowSize.TryParse(text, out var size, out var error)) return size;
            result.AddError(error);
            return WindowSize.Default;
        },
    };

    public static readonly Option<StoreMode> Store = new("--store")
    {
        Description = "How the test store answers purchases: always (they go through), never (store unavailable), cancel.",
        HelpName = "always|never|cancel",
        DefaultValueFactory = _ => StoreMode.Always,
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // Case is ignored here, so "NEVER" works too; the invariant form keeps that
            // independent of the system's language.
            switch (text.ToLowerInvariant())
            {
                case "always": return StoreMode.Always;
                case "never": return StoreMode.Never;
                case "cancel": return StoreMode.Cancel;
            }
            result.AddError($"--store takes always, never or cancel, not '{text}'.");
            // Only fills the return value: the error added above already fails the parse, so run
            // does not see it.
            return StoreMode.Always;
        },
    };

    public static readonly Option<AdsMode?> Ads = new("--ads")
    {
        Description = "How the simulated ad networks answer: normal (realistic), always (every load fills at once), "
            + "never (every load finds no ad) or flaky (half the loads fail with a network error).",
        HelpName = "normal|always|never|flaky",
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // The name must match an AdsMode member in exact case, unlike --store. Enum.TryParse
            // also reads numbers, so a text such as "1" would pass IsDefined if a member had that
            // value; the int.TryParse test shuts numbers out.
            if (Enum.TryParse<AdsMode>(text, ignoreCase: false, out var mode) && Enum.IsDefined(mode) && !int.TryParse(text, out _)) return mode;
            result.AddError($"--ads takes normal, always, never or flaky, not '{text}'.");
            return null;
        },
    };

    /// <summary>
    /// The options are static, so their checks are added once here; adding them in Create would
    /// stack up duplicates with each call.
    /// </summary>
    static LaunchCommand()
    {
        DataDir.AcceptLegalFilePathsOnly();
        Screenshot.AcceptLegalFilePathsOnly();
        Settings.AcceptLegalFilePathsOnly();
        // Catches a blank name such as --scene "", which parses as a string. A name that matches
        // no scene passes here and is checked later, against the scene registry.
        Scene.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>())) result.AddError("--scene needs a scene name.");
        });
    }

    /// <summary>
    /// The root command; its action turns the parse into options and runs them. Relative paths are taken from
    /// the given folder (by default the current one), fixed here because the window changes the current folder.
    /// </summary>
    public static RootCommand Create(Func<LaunchOptions, int> run, string? workingDirectory = null)
    {
        string baseDir = workingDirectory ?? Directory.GetCurrentDirectory();
        var root = new RootCommand("CaseCraft: decorate a phone case step by step.")
        {
            DataDir, Scene, Level, Seed, Headless, Frames, Screenshot, Settings, Window, Store, Ads,
        };
        // RootCommand's constructor adds the version option itself, so it has to be looked up
        // among the options and given its action afterwards.
        foreach (var version in root.Options.OfType<VersionOption>()) version.Action = new VersionLine();
        // The number run returns becomes the result of invoking the command.
        root.SetAction(parse => run(ToOptions(parse, baseDir)));
        return root;
    }

    /// <summary>
    /// workingDirectory must be a full path, or Path.GetFullPath throws when it resolves an option.
    /// With "/home/me", --data-dir saves becomes "/home/me/saves", and an absolute path stays where
    /// it points.
    /// </summary>
    public static LaunchOptions ToOptions(ParseResult parse, string workingDirectory)
    {
        var dataDir = parse.GetValue(DataDir);
        var settings = parse.GetValue(Settings);
        var screenshot = parse.GetValue(Screenshot);
        // Blank paths count as not given. The default settings file is looked for beside the
        // program, not in the working directory. An option with a default has a result even when
        // nobody typed it, so WindowGiven tests Implicit: it is true for a typed --window even if
        // the size equals the default, and WindowComforts then leaves the remembered place alone.
        return new LaunchOptions
        {
            DataDir = string.IsNullOrWhiteSpace(dataDir) ? PersistentData.DefaultPathFor(GameDefaults.DataFolderName) : Path.GetFullPath(dataDir, workingDirectory),
            Scene = parse.GetValue(Scene) ?? GameBootstrap.FirstScene,
            Level = parse.GetValue(Level),
            Seed = parse.GetValue(Seed),
            Headless = parse.GetValue(Headless),
            Frames = parse.GetValue(Frames),
            Screenshot = string.IsNullOrWhiteSpace(screenshot) ? null : Path.GetFullPath(screenshot, workingDirectory),
            SettingsFile = string.IsNullOrWhiteSpace(settings)
                ? Path.Combine(AppContext.BaseDirectory, "settings.json")
                : Path.GetFullPath(settings, workingDirectory),
            Window = parse.GetValue(Window),
            Store = parse.GetValue(Store),
            Ads = parse.GetValue(Ads),
            WindowGiven = parse.GetResult(Window) is { Implicit: false },
        };
    }
}
