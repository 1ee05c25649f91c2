using System.Reflection;

namespace CaseCraft.Game;

/// <summary>
/// The game's version as the build stamped it: the number from the build properties and the commit it was built
/// from (the build adds it after a '+'; "unknown" when built outside a repository).
/// </summary>
public static class GameVersion
{
    private static readonly string Informational =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static string Number => Parse(Informational).Number;

    public static string Commit => Parse(Informational).Commit;

    /// <summary>What --version prints and the settings panel shows: "CaseCraft 0.4.0 (1a2b3c4)".</summary>
    public static string Display => $"CaseCraft {Number} ({Commit})";

    internal static (string Number, string Commit) Parse(string informational)
    {
        int plus = informational.IndexOf('+');
        if (plus < 0) return (informational, "unknown");
        var commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length > 7 ? commit[..7] : commit.Length == 0 ? "unknown" : commit);
    }
}
