namespace CaseCraft.Platform.Net;

/// <summary>Turns the bytes of a PNG file into straight-alpha RGBA rows. Called on a background thread.</summary>
public interface IImageDecoder
{
    /// <summary>The pixels (width × height × 4 bytes); throws <see cref="InvalidDataException"/> when the file cannot be decoded.</summary>
    byte[] DecodeRgba(ReadOnlySpan<byte> png, out int width, out int height);
}
