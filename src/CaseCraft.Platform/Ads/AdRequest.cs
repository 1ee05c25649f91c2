namespace CaseCraft.Platform.Ads;

/// <summary>What a load asks the network for: here only targeting keywords.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyList<string> keywords) => Keywords = keywords;

    public IReadOnlyList<string> Keywords { get; }
}
