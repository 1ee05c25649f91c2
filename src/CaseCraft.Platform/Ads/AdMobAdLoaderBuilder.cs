/*
 * Collects the options for a native ad loader and passes them on in Build.
 */
namespace CaseCraft.Platform.Ads;

/// <summary>Makes a native ad loader for one unit.</summary>
public sealed class AdMobAdLoaderBuilder
{
    private readonly AdMobClient _client;
    private readonly string _unitId;
    private bool _native;

    internal AdMobAdLoaderBuilder(AdMobClient client, string unitId)
    {
        _client = client;
        _unitId = unitId;
    }

    /// <summary>
    /// Without this call the built loader's LoadAd only logs a line and raises no event.
    /// </summary>
    public AdMobAdLoaderBuilder ForNativeAd()
    {
        _native = true;
        return this;
    }

    public AdMobAdLoader Build() => new(_client, _unitId, _native);
}
