namespace CaseCraft.Platform.Net;

/// <summary>
/// Starts HTTP GETs for text and for PNG textures on the process's one HTTP client. Each request runs in
/// the background within <see cref="NetLimits"/>: web addresses only, a few redirects and never from https
/// to http, a time-out over the whole exchange, and bodies read up to their limit, never beyond.
/// </summary>
public sealed class WebRequests
{
    /// <param name="decoder">Decodes the PNGs of texture requests; without one they fail with a data error.</param>
    /// <param name="limits">The bounds of every request; <see cref="NetLimits.Default"/> when omitted.</param>
    public WebRequests(IImageDecoder? decoder = null, NetLimits? limits = null)
    {
        Decoder = decoder;
        Limits = limits ?? NetLimits.Default;
    }

    public IImageDecoder? Decoder { get; }

    public NetLimits Limits { get; }

    public TextRequest GetText(string url)
    {
        var request = new TextRequest(url);
        request.Begin(this);
        return request;
    }

    public TextureRequest GetTexture(string url)
    {
        var request = new TextureRequest(url);
        request.Begin(this);
        return request;
    }

    /// <summary>The final status and the body of a successful GET; throws <see cref="NetFailure"/> otherwise.</summary>
    internal async Task<(int Status, ReadOnlyMemory<byte> Body)> FetchAsync(string url, long maxBytes, CancellationToken abort)
    {
        var uri = Address(url);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abort);
        deadline.CancelAfter(Limits.Timeout);
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await SharedHttp.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (RedirectPolicy.IsRedirect(status))
                {
                    if (redirects >= Limits.MaxRedirects)
                        throw new NetFailure(NetFailureKind.Network, $"{url}: more than {Limits.MaxRedirects} redirects.");
                    uri = RedirectPolicy.Next(uri, response.Headers.Location, out var refusal)
                        ?? throw new NetFailure(NetFailureKind.Network, $"{url}: {refusal}.");
                    continue;
                }
                if (status < 200 || status > 299)
                    throw new NetFailure(NetFailureKind.Http, $"HTTP {status} {response.ReasonPhrase}: {uri}", status);
                var body = await ReadBounded(response.Content, maxBytes, url, deadline.Token).ConfigureAwait(false);
                return (status, body);
            }
        }
        catch (OperationCanceledException) when (!abort.IsCancellationRequested)
        {
            throw new NetFailure(NetFailureKind.Network, $"{url}: timed out after {Limits.Timeout.TotalSeconds:0.#} s.");
        }
        catch (OperationCanceledException)
        {
            throw new NetFailure(NetFailureKind.Network, $"{url}: aborted.");
        }
        catch (HttpRequestException e)
        {
            throw new NetFailure(NetFailureKind.Network, $"Cannot connect to {uri.Authority}: {e.Message}");
        }
        catch (IOException e)
        {
            throw new NetFailure(NetFailureKind.Network, $"{url}: the connection broke ({e.Message}).");
        }
    }

    private static Uri Address(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new NetFailure(NetFailureKind.Network, $"'{url}' is not an http or https address.");
        if (ReservedHosts.IsReserved(uri.IdnHost))
            throw new NetFailure(NetFailureKind.Network, $"Cannot connect to {uri.Authority}: a reserved example name, not looked up.");
        return uri;
    }

    private static async Task<ReadOnlyMemory<byte>> ReadBounded(HttpContent content, long maxBytes, string url, CancellationToken token)
    {
        var tooLarge = new NetFailure(NetFailureKind.Network, $"{url}: the body is larger than {maxBytes} bytes; refused.");
        if (content.Headers.ContentLength is long declared && declared > maxBytes) throw tooLarge;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        // Grows as bytes arrive: a server's declared length is only a hint, and never allocated up front beyond the limit.
        var buffer = new byte[(int)Math.Min(content.Headers.ContentLength ?? 16 * 1024, maxBytes) + 1];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) throw tooLarge;
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1));
            }
            int read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0) break;
            length += read;
            if (length > maxBytes) throw tooLarge;
        }
        return buffer.AsMemory(0, length);
    }
}
