using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Settings;

/// <summary>
/// Values fixed for a build (addresses, ad keys and unit ids). Shipped as settings.json next to the
/// executable; a missing or broken file falls back to these defaults with a log line.
/// </summary>
public sealed class BuildSettings
{
    // A reserved name: a build that ships without its own catalogue host asks nobody and starts as it would offline.
    public string catalogueUrl { get; set; } = "https://cdn.casecraft.example/catalogue/games.json";
    public string iconBaseUrl { get; set; } = "https://cdn.casecraft.example/icons/";
    public string storePageUrl { get; set; } = "https://store.example.org/app/casecraft";
    public string publisherPageUrl { get; set; } = "https://store.example.org/developer/casecraft-studio";

    // Advertising. The MAX SDK key has no default here: it lives only in the settings file and is never logged.
    public string maxSdkKey { get; set; } = "";
    public string adsType { get; set; } = "TestAds";
    public bool adsDebugLog { get; set; }
    public string admobAppId { get; set; } = "";
    public string admobBannerId { get; set; } = "";
    public string admobInterstitialId { get; set; } = "";
    public string admobRewardedId { get; set; } = "";
    public string admobNativeId { get; set; } = "";
    public string admobAppOpenId { get; set; } = "";
    public string maxBannerUnitId { get; set; } = "ENTER_BANNER_AD_UNIT_ID_HERE";
    public string maxInterstitialUnitId { get; set; } = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
    public string maxRewardedUnitId { get; set; } = "ENTER_REWARD_AD_UNIT_ID_HERE";
    public string maxRewardedInterstitialUnitId { get; set; } = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
    public string maxMRecUnitId { get; set; } = "ENTER_MREC_AD_UNIT_ID_HERE";

    /// <summary>How the simulated ad networks behave (fill rates, latency, video length, frequency cap, seed).</summary>
    public AdServiceSettings ads { get; set; } = new();

    /// <summary>A settings file is a few hundred bytes; anything far larger (a device, a pipe) is not read.</summary>
    public const long MaxFileBytes = 256 * 1024;

    public static BuildSettings Load(string? path) => FromJson(Read(path), path);

    /// <summary>
    /// The shipped settings with a second file laid over them: only the keys that file has change, so a file
    /// that names just the catalogue addresses keeps every other shipped value (the MAX key among them).
    /// </summary>
    public static BuildSettings Load(string? path, string? shipped)
    {
        if (string.IsNullOrEmpty(shipped) || string.IsNullOrEmpty(path) || Path.GetFullPath(path) == Path.GetFullPath(shipped)) return Load(path);
        var under = File.Exists(shipped) ? Read(shipped) : null;
        var over = Read(path, under is null ? BuiltInDefaults : "keeping the shipped settings");
        var merged = under is null ? over : over is null ? under : Overlay(under, over);
        return FromJson(merged, path);
    }

    private static BuildSettings FromJson(JsonObject? json, string? path)
    {
        if (json is null) return new BuildSettings();
        try
        {
            return json.Deserialize(BuildSettingsJsonContext.Default.BuildSettings) ?? new BuildSettings();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Warning($"Settings file '{path}' could not be read ({e.Message}); using built-in defaults.");
            return new BuildSettings();
        }
    }

    // Keys of the upper file replace those below; nested records are overlaid key by key too.
    private static JsonObject Overlay(JsonObject under, JsonObject over)
    {
        foreach (var (key, value) in over.ToArray())
        {
            over.Remove(key);
            if (value is JsonObject upper && under[key] is JsonObject lower) Overlay(lower, upper);
            else under[key] = value;
        }
        return under;
    }

    private const string BuiltInDefaults = "using built-in defaults";

    // What the warning says the game goes on with: a file laid over the shipped one falls back to those, not to the defaults.
    private static JsonObject? Read(string? path, string fallback = BuiltInDefaults)
    {
        if (string.IsNullOrEmpty(path)) return null;
        try
        {
            // Followed if it is a link: a settings file named on the command line may well be one.
            string target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
            return JsonNode.Parse(BoundedFile.ReadAllBytes(target, MaxFileBytes)) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
        }
        catch (FileNotFoundException)
        {
            Log.Warning($"Settings file '{path}' not found; {fallback}.");
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file '{path}' could not be read ({e.Message}); {fallback}.");
            return null;
        }
    }
}
