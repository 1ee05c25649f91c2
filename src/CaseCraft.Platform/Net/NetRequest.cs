using CaseCraft.Platform.Time;

namespace CaseCraft.Platform.Net;

/// <summary>
/// One HTTP GET running in the background. The main loop looks at <see cref="IsDone"/> once per frame
/// (a sequence waits on it with <c>Wait.For</c>); every other property is set before it turns true and
/// does not change after.
/// </summary>
public abstract class NetRequest : IAsyncOperation, IDisposable
{
    private readonly CancellationTokenSource _abort = new();
    private volatile bool _done;

    protected NetRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => _done;

    public NetFailureKind Failure { get; private set; }

    /// <summary>No usable answer: unreachable host, time-out, refused address or redirect, body over its limit.</summary>
    public bool IsNetworkError => Failure == NetFailureKind.Network;

    /// <summary>The server answered with an error status (see <see cref="ResponseCode"/>).</summary>
    public bool IsHttpError => Failure == NetFailureKind.Http;

    /// <summary>The body is not what was asked for.</summary>
    public bool IsDataError => Failure == NetFailureKind.Data;

    /// <summary>The final status code; 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>What went wrong, for the log; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Stops a request still running; it then ends as a network error.</summary>
    public void Abort() => _abort.Cancel();

    public void Dispose() => Abort();

    internal void Begin(WebRequests client)
    {
        // Everything, the client's first use included, runs off the calling thread, so no frame waits on it.
        _ = Task.Run(() => RunAsync(client));
    }

    private async Task RunAsync(WebRequests client)
    {
        try
        {
            var (status, body) = await client.FetchAsync(Url, MaxBytes(client.Limits), _abort.Token).ConfigureAwait(false);
            ResponseCode = status;
            Complete(body, client);
        }
        catch (NetFailure f)
        {
            Fail(f.Kind, f.Message, f.StatusCode);
        }
        catch (Exception e)
        {
            Fail(NetFailureKind.Network, $"{Url}: {e.Message}", 0);
        }
        finally
        {
            _done = true;
        }
    }

    private void Fail(NetFailureKind kind, string message, int status)
    {
        Failure = kind;
        Error = message;
        if (status != 0) ResponseCode = status;
    }

    protected abstract long MaxBytes(NetLimits limits);

    /// <summary>Turns the body into the result, on the background thread; throws <see cref="NetFailure"/> to refuse it.</summary>
    private protected abstract void Complete(ReadOnlyMemory<byte> body, WebRequests client);
}
