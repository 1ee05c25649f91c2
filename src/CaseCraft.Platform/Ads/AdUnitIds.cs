using System.Text.RegularExpressions;

namespace CaseCraft.Platform.Ads;

/// <summary>What each network accepts as a unit identifier; anything else is an invalid request.</summary>
public static partial class AdUnitIds
{
    [GeneratedRegex(@"^ca-app-pub-\d{16}/\d{10}$")]
    private static partial Regex AdMobUnit();

    [GeneratedRegex(@"^[0-9a-fA-F]{16}$")]
    private static partial Regex MaxUnit();

    [GeneratedRegex(@"^[A-Za-z0-9_-]{86}$")]
    private static partial Regex MaxKey();

    public static bool IsAdMobUnit(string? id) => id is not null && AdMobUnit().IsMatch(id);

    public static bool IsMaxUnit(string? id) => id is not null && MaxUnit().IsMatch(id);

    /// <summary>An SDK key is 86 characters of the URL-safe Base64 alphabet.</summary>
    public static bool IsMaxSdkKey(string? key) => key is not null && MaxKey().IsMatch(key);
}
