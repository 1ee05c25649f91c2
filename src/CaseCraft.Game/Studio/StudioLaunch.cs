namespace CaseCraft.Game.Studio;

/// <summary>Which kept case the studio opens next, and where leaving it goes; set by the button that leads there.</summary>
public static class StudioLaunch
{
    public const string SceneName = "CaseStudio";

    /// <summary>The kept case's picture file in the cases folder.</summary>
    public static string? KeptFile { get; set; }
}
