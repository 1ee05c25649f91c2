using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.Net;

/// <summary>
/// A GET whose body is a PNG picture. The size it declares is checked before any pixel is decoded; decoding
/// runs on the background thread, and the renderer uploads the texture on the main thread when first drawn.
/// </summary>
public sealed class TextureRequest : NetRequest
{
    internal TextureRequest(string url) : base(url)
    {
    }

    /// <summary>The decoded picture, once done without a failure; null otherwise.</summary>
    public Texture? Texture { get; private set; }

    protected override long MaxBytes(NetLimits limits) => limits.MaxTextureBytes;

    private protected override void Complete(ReadOnlyMemory<byte> body, WebRequests client)
    {
        var span = body.Span;
        if (!PngHeader.TryRead(span, out int width, out int height))
            throw new NetFailure(NetFailureKind.Data, $"{Url}: not a PNG picture.");
        int side = client.Limits.MaxTextureSide;
        if (width > side || height > side)
            throw new NetFailure(NetFailureKind.Data, $"{Url}: picture of {width} x {height} pixels refused (at most {side} x {side}).");
        if (client.Decoder is not { } decoder)
            throw new NetFailure(NetFailureKind.Data, $"{Url}: no picture decoder in this build.");
        byte[] pixels;
        int w, h;
        try
        {
            pixels = decoder.DecodeRgba(span, out w, out h);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            throw new NetFailure(NetFailureKind.Data, $"{Url}: the PNG could not be decoded ({e.Message}).");
        }
        if (w != width || h != height || pixels.Length != (long)w * h * 4)
            throw new NetFailure(NetFailureKind.Data, $"{Url}: the PNG decoded to a size other than it declares.");
        Texture = new Texture(NameOf(Url), w, h, pixels);
    }

    private static string NameOf(string url)
    {
        int slash = url.LastIndexOf('/');
        return slash >= 0 && slash < url.Length - 1 ? url[(slash + 1)..] : url;
    }
}
