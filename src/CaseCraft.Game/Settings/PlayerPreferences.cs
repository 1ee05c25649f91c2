using System.Text.Json;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Settings;

/// <summary>
/// How the player likes the game to feel, kept in "preferences.json" beside the save (not in it: the save's
/// format is fixed, and a reset of progress keeps these). A field added later is simply absent from older
/// files and takes its default; a missing or broken file gives the defaults with a log line.
/// </summary>
public sealed class PlayerPreferences
{
    public const string FileName = "preferences.json";
    /// <summary>A preferences file is a few hundred bytes; anything far larger is not read.</summary>
    private const long MaxBytes = 64 * 1024;

    /// <summary>Effects volume, 0–100 %; the save's sound switch still silences everything when off.</summary>
    public int soundVolume { get; set; } = 100;

    /// <summary>Music volume, 0–100 %; the save's music switch still silences it when off.</summary>
    public int musicVolume { get; set; } = 100;

    /// <summary>Text size in percent of the designed size: 100, 125 or 150.</summary>
    public int textSize { get; set; } = 100;

    /// <summary>No pulsing, bobbing, sway or shake; entrances fade.</summary>
    public bool reducedMotion { get; set; }

    /// <summary>A small symbol on every paint, so telling paints apart never rests on colour alone.</summary>
    public bool colourMarks { get; set; }

    /// <summary>The text sizes the options offer, in percent.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150 };

    private static PlayerPreferences? _current;
    private static string? _loadedFrom;

    public static string FilePath => Path.Combine(PersistentData.Path, FileName);

    /// <summary>The preferences in use, read from the data folder the first time they are asked for.</summary>
    public static PlayerPreferences Current
    {
        get
        {
            // A world without a data folder (a bare test) plays at the defaults.
            if (!PersistentData.IsSet) return _current ??= new PlayerPreferences();
            // Asked every frame: the folder is compared, the path only made when it changed.
            var folder = PersistentData.Path;
            if (_current is null || !ReferenceEquals(_loadedFrom, folder))
            {
                _current = Load(Path.Combine(folder, FileName));
                _loadedFrom = folder;
            }
            return _current;
        }
    }

    public static PlayerPreferences Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return new PlayerPreferences();
            if (new FileInfo(path).Length > MaxBytes)
            {
                Log.Warning($"{path} is too large to be a preferences file; using the defaults.");
                return new PlayerPreferences();
            }
            var read = JsonSerializer.Deserialize(File.ReadAllText(path), PreferencesJsonContext.Default.PlayerPreferences);
            return (read ?? new PlayerPreferences()).Clamped();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"{path} could not be read ({ex.Message}); using the default preferences.");
            return new PlayerPreferences();
        }
    }

    /// <summary>Writes the preferences in use; a failure is logged and the game carries on with them in memory.</summary>
    public static void Save()
    {
        var path = FilePath;
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(Current.Clamped(), PreferencesJsonContext.Default.PlayerPreferences));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be written ({ex.Message}); the preferences hold until the game closes.");
        }
    }

    /// <summary>Forgets what was read, so the next use reads the file again (tests, a new data folder).</summary>
    public static void ResetForTests()
    {
        _current = null;
        _loadedFrom = null;
    }

    private PlayerPreferences Clamped()
    {
        soundVolume = Math.Clamp(soundVolume, 0, 100);
        musicVolume = Math.Clamp(musicVolume, 0, 100);
        // A size edited by hand snaps to the nearest one the options offer.
        textSize = TextSizes.MinBy(s => Math.Abs(s - textSize));
        return this;
    }
}
