namespace CaseCraft.Platform.Net;

/// <summary>Ends a request with a failure of the given kind and the text the request reports.</summary>
internal sealed class NetFailure : Exception
{
    public NetFailure(NetFailureKind kind, string message, int statusCode = 0) : base(message)
    {
        Kind = kind;
        StatusCode = statusCode;
    }

    public NetFailureKind Kind { get; }

    public int StatusCode { get; }
}
