namespace CaseCraft.Platform.Ads;

/// <summary>What the simulated AdMob interstitial and rewarded ad share: a load that reports either way, and one show.</summary>
internal static class AdMobFullScreen
{
    public static void Load(AdMobClient client, AdFormat format, string unitId, AdRequest request, Action loaded, Action<AdError> failed) =>
        client.Load(format, unitId, request, error =>
        {
            if (error is null) loaded();
            else failed(error);
        });

    /// <summary>Opens the ad's screen unless it is not ready or another ad is up (either said in the debug log).</summary>
    /// <param name="kind">How the debug lines name the format ("interstitial", "rewarded ad").</param>
    public static bool Show(AdMobClient client, AdFormat format, string unitId, string kind, bool ready, Action? rewarded, Action closed, Action opening)
    {
        if (!ready)
        {
            client.Services.DebugLine($"AdMob: {kind} '{unitId}' is not ready to show.");
            return false;
        }
        if (!client.Network.OpenFullScreen(format, unitId, rewarded, closed))
        {
            client.Services.DebugLine($"AdMob: {kind} '{unitId}' not shown: another ad is on screen.");
            return false;
        }
        client.CountShown(format);
        client.Network.Post(opening);
        return true;
    }
}
