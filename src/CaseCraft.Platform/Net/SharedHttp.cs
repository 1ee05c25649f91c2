using System.Net;

namespace CaseCraft.Platform.Net;

/// <summary>
/// The one HTTP client of the process: sockets and connections are pooled across requests. Redirects and
/// time-outs are handled per request (see <see cref="WebRequests"/>), so the client itself sets neither.
/// </summary>
internal static class SharedHttp
{
    private static readonly Lazy<HttpClient> Lazy = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    public static HttpClient Client => Lazy.Value;

    private static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            // Reconnect now and then, so a long run follows the host's address if it moves.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            MaxResponseHeadersLength = 64,
        };
        var client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("CaseCraft/1.0");
        return client;
    }
}
