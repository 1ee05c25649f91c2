/*
 * Takes its values from AdError, so codes convert by a cast.
 */
namespace CaseCraft.Platform.Ads;

public enum MaxErrorCode
{
    InternalError = AdError.Internal,
    InvalidRequest = AdError.InvalidRequest,
    NetworkError = AdError.Network,
    NoFill = AdError.NoFill,
}
