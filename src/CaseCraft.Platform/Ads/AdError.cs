/*
 * Pairs a numeric failure code with a readable message, and builds the usual failures through
 * factory methods so that code and text stay matched.
 */
namespace CaseCraft.Platform.Ads;

/// <summary>Why an ad did not load or show, with the codes ad networks use.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int Internal = 0;
    public const int InvalidRequest = 1;
    public const int Network = 2;
    public const int NoFill = 3;

    public static AdError InternalError(string detail) => new(Internal, "Internal error: " + detail);
    public static AdError Invalid(string unitId) =>
        new(InvalidRequest, $"Invalid request: ad unit '{unitId}' is not a well-formed unit identifier.");
    public static AdError NetworkError() => new(Network, "Network error: the ad request timed out.");
    public static AdError NoAd() => new(NoFill, "No fill: the network has no ad for this request.");

    public string GetMessage() => Message;

    /// <summary>
    /// Replaces the text a record would generate, so a log line ends like "for this request. (code
    /// 3)".
    /// </summary>
    public override string ToString() => $"{Message} (code {Code})";
}
