/*
 * Rasterizes SVGs that point outside themselves and checks that nothing is fetched or drawn from
 * there. A loopback listener counts connections while a solid red PNG serves as the target for
 * file references, so a followed link shows up as a connection or a red pixel. The constructor
 * must start the listener before Port is read, and Dispose stops it, which ends the accept loop. A
 * final test confirms that references within the same document still draw.
 */
using System.Net;
using System.Net.Sockets;
using CaseCraft.Game.Art;

namespace CaseCraft.Tests.Game.Art;

/// <summary>Tampered art must not reach the network or other files; whatever it references does not draw.</summary>
public sealed class SelfContainedSvgTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casecraft-svg-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Port 0 lets the system pick a free port, so test runs do not collide; the real number is
    /// known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Raised by the accept loop on another thread, hence the Interlocked increment, and read by
    /// the test after its pause.
    /// </summary>
    private int _connections;

    public SelfContainedSvgTests()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(RedPng, SolidRedPng());
        _listener.Start();
        // Not awaited, because the loop runs for the whole life of the test. Stopping the listener
        // makes the pending accept throw, and the catch there ends the task quietly.
        _ = AcceptAsync();
    }

    private string RedPng => Path.Combine(_dir, "red.png");

    private int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                // The client is closed without a reply, since the connection itself is all that is
                // counted.
                using var client = await _listener.AcceptTcpClientAsync();
                Interlocked.Increment(ref _connections);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
    }

    private const string Open = "<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' width='10' height='10'>";

    /// <summary>
    /// The data is static while the port and folder belong to an instance, so {port} and {png} are
    /// placeholders that the test fills in.
    /// </summary>
    public static TheoryData<string, string> References => new()
    {
        { "image over http", Open + "<image href='http://127.0.0.1:{port}/a.png' width='10' height='10'/></svg>" },
        { "xlink image over http", Open + "<image xlink:href='http://127.0.0.1:{port}/a.png' width='10' height='10'/></svg>" },
        { "image from a file url", Open + "<image xlink:href='file://{png}' width='10' height='10'/></svg>" },
        { "image from a relative path", Open + "<image href='red.png' width='10' height='10'/></svg>" },
        { "use of another document", Open + "<use href='http://127.0.0.1:{port}/b.svg#x'/></svg>" },
        { "filter image", Open + "<filter id='f'><feImage href='http://127.0.0.1:{port}/c.png'/></filter><rect width='10' height='10' filter='url(#f)'/></svg>" },
        { "stylesheet import", Open + "<style>@import url(http://127.0.0.1:{port}/d.css);</style><rect width='10' height='10'/></svg>" },
        { "stylesheet instruction", "<?xml-stylesheet href='http://127.0.0.1:{port}/e.css'?>" + Open + "<rect width='10' height='10'/></svg>" },
        { "paint from another document", Open + "<rect width='10' height='10' fill='url(http://127.0.0.1:{port}/f.svg#g)'/></svg>" },
        { "external entity", "<!DOCTYPE svg [<!ENTITY x SYSTEM 'http://127.0.0.1:{port}/g.txt'>]>" + Open + "<desc>&x;</desc></svg>" },
        { "file entity", "<!DOCTYPE svg [<!ENTITY x SYSTEM 'file://{png}'>]>" + Open + "<desc>&x;</desc></svg>" },
    };

    [Theory]
    [MemberData(nameof(References))]
    public void External_references_are_neither_fetched_nor_opened_nor_drawn(string reference, string template)
    {
        // Written next to red.png, so the relative reference in one of the cases names a file that
        // really exists.
        string path = Path.Combine(_dir, "tampered.svg");
        File.WriteAllText(path, template.Replace("{port}", Port.ToString()).Replace("{png}", RedPng));

        // Stays null when the rasterizer refuses the file; then only the connection count is
        // checked.
        byte[]? pixels = null;
        try
        {
            pixels = SvgRasterizer.Rasterize(path, 1f).Pixels;
        }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidDataException)
        {
            // Refusing the whole file is also safe: the art library then logs it as broken art.
        }
        // Fetches happen during the load, but give a stray background request time to land.
        Thread.Sleep(50);

        Assert.True(_connections == 0, $"{reference}: {_connections} connection(s) to the listener");
        // Samples pixel (5, 5) of a 10-wide image, byte (5 * 10 + 5) * 4 = 220. Cases with a plain
        // rect may draw it, as its default fill is black, not red.
        if (pixels is not null) Assert.False(IsRed(pixels, 5, 5, 10), $"{reference}: the referenced picture was drawn");
    }

    /// <summary>
    /// Guards against blocking too much: url(#g) points inside the document and must keep working.
    /// Both gradient stops are red, so any sampled point will do.
    /// </summary>
    [Fact]
    public void Self_contained_art_still_draws()
    {
        string path = Path.Combine(_dir, "plain.svg");
        File.WriteAllText(path, Open + "<defs><linearGradient id='g'><stop offset='0' stop-color='#f00'/><stop offset='1' stop-color='#f00'/></linearGradient></defs>" +
                                "<rect width='10' height='10' fill='url(#g)'/></svg>");

        var pixels = SvgRasterizer.Rasterize(path, 1f).Pixels;

        Assert.True(IsRed(pixels, 5, 5, 10));
    }

    /// <summary>
    /// Uses thresholds instead of exact values so that small rendering differences do not matter;
    /// alpha must be high too, so an empty pixel is not red.
    /// </summary>
    private static bool IsRed(byte[] rgba, int x, int y, int width)
    {
        int i = (y * width + x) * 4;
        return rgba[i] > 200 && rgba[i + 1] < 50 && rgba[i + 2] < 50 && rgba[i + 3] > 200;
    }

    /// <summary>
    /// Encodes a real, decodable picture. With a broken one, a followed file reference would draw
    /// nothing and the colour check would prove nothing.
    /// </summary>
    private static byte[] SolidRedPng()
    {
        using var bitmap = new SkiaSharp.SKBitmap(4, 4);
        bitmap.Erase(SkiaSharp.SKColors.Red);
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose()
    {
        _listener.Stop();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
