namespace CaseCraft.Platform.Net;

/// <summary>Why a request produced no result.</summary>
public enum NetFailureKind
{
    None,
    /// <summary>No usable answer: no connection, a time-out, a refused address or redirect, a body over its limit.</summary>
    Network,
    /// <summary>The server answered with an error status.</summary>
    Http,
    /// <summary>The body arrived but is not what was asked for (a picture that is not a usable PNG).</summary>
    Data,
}
