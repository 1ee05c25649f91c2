using System.Globalization;

namespace CaseCraft.Desktop.Backend;

/// <summary>What the renderer needs of the graphics driver, and the words for a driver that falls short.</summary>
public static class GraphicsCheck
{
    public const int NeededMajor = 3;
    public const int NeededMinor = 3;

    public static string Needed => $"OpenGL {NeededMajor}.{NeededMinor}";

    /// <summary>What the driver offers, asked of it directly; null where it cannot be told.</summary>
    public static GraphicsOffer? Offer() => OperatingSystem.IsLinux() ? GlxProbe.Run() : OperatingSystem.IsWindows() ? WglProbe.Run() : null;

    /// <summary>The message for a driver that falls short, naming what it offers.</summary>
    public static string Message(GraphicsOffer offer) =>
        $"CaseCraft cannot start: it needs {Needed}, and this computer's graphics driver offers {offer.Description}. Updating the graphics driver may help.";

    /// <summary>Whether a GL_VERSION string ("2.1 Mesa 22.3.6", "4.6.0 NVIDIA 535.1") is at least what is needed; null when it names no version.</summary>
    public static bool? IsEnough(string? version)
    {
        if (string.IsNullOrWhiteSpace(version)) return null;
        var number = version.TrimStart().Split(' ', 2)[0].Split('.');
        if (number.Length < 2
            || !int.TryParse(number[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major)
            || !int.TryParse(new string(number[1].TakeWhile(char.IsAsciiDigit).ToArray()), NumberStyles.None, CultureInfo.InvariantCulture, out int minor))
            return null;
        return major > NeededMajor || (major == NeededMajor && minor >= NeededMinor);
    }
}
