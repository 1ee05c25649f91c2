using System.Runtime.InteropServices;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// The user's UI language off Linux, read from the system itself: the build carries no culture data, so the
/// runtime's own UI culture is always the invariant one.
/// </summary>
public static partial class SystemUiLanguage
{
    public static string? Name()
    {
        if (OperatingSystem.IsWindows()) return WindowsLanguage(GetUserDefaultUILanguage());
        // A macOS start from a terminal carries LANG; one from Finder does not, and then English stands.
        if (OperatingSystem.IsMacOS()) return Environment.GetEnvironmentVariable("LANG");
        return null;
    }

    /// <summary>A Windows language id's primary language as a code (its low ten bits); null for one we do not ship.</summary>
    public static string? WindowsLanguage(ushort languageId) => (languageId & 0x3FF) switch
    {
        0x07 => "de",
        0x09 => "en",
        0x0A => "es",
        0x0C => "fr",
        0x16 => "pt",
        0x19 => "ru",
        _ => null,
    };

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();
}
