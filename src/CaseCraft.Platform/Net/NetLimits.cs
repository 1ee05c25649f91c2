namespace CaseCraft.Platform.Net;

/// <summary>
/// How far a request may go. Whatever a server sends, a request ends within <see cref="Timeout"/>, holds at
/// most its size limit in memory and never decodes a picture larger than <see cref="MaxTextureSide"/>.
/// </summary>
public sealed record NetLimits
{
    public static NetLimits Default { get; } = new();

    /// <summary>Whole request, redirects and body included.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public int MaxRedirects { get; init; } = 3;

    public long MaxTextBytes { get; init; } = 1024 * 1024;

    public long MaxTextureBytes { get; init; } = 2 * 1024 * 1024;

    /// <summary>Widest and tallest picture accepted, in pixels.</summary>
    public int MaxTextureSide { get; init; } = 1024;
}
