/*
 * Pairs code and message; From relies on MaxErrorCode sharing AdError's values.
 */
namespace CaseCraft.Platform.Ads;

public sealed record MaxErrorInfo(MaxErrorCode Code, string Message)
{
    internal static MaxErrorInfo From(AdError error) => new((MaxErrorCode)error.Code, error.Message);
}
