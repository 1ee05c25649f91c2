namespace CaseCraft.Desktop.CommandLine;

/// <summary>How the game was asked to start. Paths are absolute once parsed.</summary>
public sealed record LaunchOptions
{
    public required string DataDir { get; init; }
    public required string Scene { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public required string SettingsFile { get; init; }
    public WindowSize Window { get; init; } = WindowSize.Default;
    /// <summary>Whether --window was given; a remembered window size applies only when it was not.</summary>
    public bool WindowGiven { get; init; }
}
