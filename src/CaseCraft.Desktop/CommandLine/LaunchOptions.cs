using CaseCraft.Platform.Store;
using CaseCraft.Platform.Ads;

namespace CaseCraft.Desktop.CommandLine;

/// <summary>How the game was asked to start. Paths are absolute once parsed.</summary>
public sealed record LaunchOptions
{
    public required string DataDir { get; init; }
    public required string Scene { get; init; }
    /// <summary>1-based level for a level scene started directly.</summary>
    public int? Level { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public required string SettingsFile { get; init; }
    public WindowSize Window { get; init; } = WindowSize.Default;
    public StoreMode Store { get; init; } = StoreMode.Always;
    /// <summary>The ad networks' mode from the command line; none keeps the settings file's.</summary>
    public AdsMode? Ads { get; init; }
    /// <summary>Whether --window was given; a remembered window size applies only when it was not.</summary>
    public bool WindowGiven { get; init; }
}
