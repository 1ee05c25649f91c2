/*
 * Gathers targeting keywords for an ad request.
 */
namespace CaseCraft.Platform.Ads;

public sealed class AdRequestBuilder
{
    private readonly List<string> _keywords = new();

    public AdRequestBuilder AddKeyword(string keyword)
    {
        _keywords.Add(keyword);
        return this;
    }

    /// <summary>
    /// Copies the list, so keywords added later do not change a request already built.
    /// </summary>
    public AdRequest Build() => new(_keywords.ToArray());
}
