/*
 * Names the ad kinds that tag loads, show counts and fill rates.
 */
namespace CaseCraft.Platform.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    MediumRectangle,
    Native,
    AppOpen,
}
