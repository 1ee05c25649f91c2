using System.Text;

namespace CaseCraft.Platform.Net;

/// <summary>A GET whose body is UTF-8 text.</summary>
public sealed class TextRequest : NetRequest
{
    internal TextRequest(string url) : base(url)
    {
    }

    /// <summary>The body, once done without a failure; null otherwise.</summary>
    public string? Text { get; private set; }

    protected override long MaxBytes(NetLimits limits) => limits.MaxTextBytes;

    private protected override void Complete(ReadOnlyMemory<byte> body, WebRequests client)
    {
        var span = body.Span;
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        Text = Encoding.UTF8.GetString(span);
    }
}
