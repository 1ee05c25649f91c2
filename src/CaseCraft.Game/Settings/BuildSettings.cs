using System.Text.Json;
using System.Text.Json.Serialization;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Settings;

/// <summary>
/// Values fixed for a build (addresses, ad keys and unit ids). Shipped as settings.json next to the
/// executable; a missing or broken file falls back to these defaults with a log line.
/// </summary>
public sealed class BuildSettings
{
    public string catalogueUrl { get; set; } = "https://games.example.org/casecraft/catalogue/games.json";
    public string iconBaseUrl { get; set; } = "https://games.example.org/casecraft/icons/";
    public string storePageUrl { get; set; } = "https://store.example.org/app/casecraft";
    public string publisherPageUrl { get; set; } = "https://store.example.org/developer/casecraft-studio";
    public string maxSdkKey { get; set; } = "";
    public string maxUserId { get; set; } = "";

    public static BuildSettings Load(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            if (!string.IsNullOrEmpty(path)) Log.Warning($"Settings file '{path}' not found; using built-in defaults.");
            return new BuildSettings();
        }
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), BuildSettingsJsonContext.Default.BuildSettings) ?? new BuildSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file '{path}' could not be read ({e.Message}); using built-in defaults.");
            return new BuildSettings();
        }
    }

    [JsonIgnore]
    public static BuildSettings Current { get; set; } = new();
}
