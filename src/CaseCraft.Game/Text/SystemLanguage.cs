using System.Globalization;

namespace CaseCraft.Game.Text;

/// <summary>The language the player's system speaks, as one of ours; English when it speaks none of them.</summary>
public static class SystemLanguage
{
    /// <summary>
    /// On Linux the locale variables in their order of precedence (LC_ALL, then LC_MESSAGES, then LANG; "C" and
    /// "POSIX" name no language); elsewhere the user's UI language as the desktop layer reads it from the system
    /// (the build carries no culture data, so the runtime's own UI culture is always the invariant one).
    /// </summary>
    public static Language Detect(Func<string, string?>? environment = null, bool? linux = null, string? uiLanguage = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (linux ?? OperatingSystem.IsLinux())
        {
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = environment(name);
                if (string.IsNullOrWhiteSpace(value)) continue;
                // The first variable that is set decides, even when it names a language we do not ship.
                return Languages.Match(value) ?? Languages.English;
            }
            return Languages.English;
        }
        return Languages.Match(uiLanguage ?? CultureInfo.CurrentUICulture.Name) ?? Languages.English;
    }
}
