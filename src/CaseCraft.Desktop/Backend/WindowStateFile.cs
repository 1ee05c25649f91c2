using System.Text.Json;
using System.Text.Json.Serialization;
using CaseCraft.Platform.Data;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Reads and writes "window.json" in the data folder, and puts a remembered window back where the player
/// can reach it: one whose title bar is on no screen any more (a monitor unplugged) comes back centred on
/// the first screen, and one bigger than that screen is shrunk to fit.
/// </summary>
public static partial class WindowStateFile
{
    public const string FileName = "window.json";

    /// <summary>How much of the title bar must lie on a screen to count as reachable.</summary>
    public const int GrabWidth = 120;
    public const int GrabHeight = 32;
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    /// <summary>A few numbers; far more than the file ever holds.</summary>
    public const long MaxFileBytes = 4096;

    [JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
    [JsonSerializable(typeof(WindowState))]
    private sealed partial class Json : JsonSerializerContext
    {
    }

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static WindowState? Load(string dataFolder)
    {
        string path = PathIn(dataFolder);
        try
        {
            // Read like the save: only a small regular file, so a pipe at the name cannot hold the window back.
            var state = JsonSerializer.Deserialize(BoundedFile.ReadAllBytes(path, MaxFileBytes), Json.Default.WindowState);
            if (state is null || state.Width < MinWidth || state.Height < MinHeight || state.Width > 16384 || state.Height > 16384)
                throw new JsonException($"size {state?.Width}x{state?.Height} is not a window size");
            return state;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read ({e.Message}); the window opens at its default place.");
            return null;
        }
    }

    public static void Save(string dataFolder, WindowState state)
    {
        try
        {
            AtomicFile.WriteAllText(PathIn(dataFolder), JsonSerializer.Serialize(state, Json.Default.WindowState));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's place could not be remembered: {e.Message}");
        }
    }

    /// <summary>The state moved and sized so the window can be grabbed on one of <paramref name="screens"/>.</summary>
    public static WindowState BringOnScreen(WindowState state, IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return state;
        var result = new WindowState { X = state.X, Y = state.Y, Width = state.Width, Height = state.Height, Fullscreen = state.Fullscreen };
        foreach (var screen in screens)
            if (TitleBarOn(result, screen))
            {
                Fit(result, screen);
                return result;
            }
        var first = screens[0];
        Fit(result, first);
        result.X = first.X + (first.Width - result.Width) / 2;
        result.Y = first.Y + (first.Height - result.Height) / 2;
        return result;
    }

    private static bool TitleBarOn(WindowState s, ScreenArea screen)
    {
        int left = Math.Max(s.X, screen.X), right = Math.Min(s.X + s.Width, screen.Right);
        int top = Math.Max(s.Y, screen.Y), bottom = Math.Min(s.Y + GrabHeight, screen.Bottom);
        return right - left >= Math.Min(GrabWidth, s.Width) && bottom - top >= GrabHeight;
    }

    private static void Fit(WindowState s, ScreenArea screen)
    {
        if (s.Width > screen.Width || s.Height > screen.Height)
        {
            // Keep the game's portrait shape while shrinking.
            float k = MathF.Min(screen.Width / (float)s.Width, screen.Height / (float)s.Height);
            s.Width = Math.Max(MinWidth, (int)(s.Width * k));
            s.Height = Math.Max(MinHeight, (int)(s.Height * k));
        }
        s.X = Math.Clamp(s.X, screen.X, Math.Max(screen.X, screen.Right - s.Width));
        s.Y = Math.Clamp(s.Y, screen.Y, Math.Max(screen.Y, screen.Bottom - s.Height));
    }
}
