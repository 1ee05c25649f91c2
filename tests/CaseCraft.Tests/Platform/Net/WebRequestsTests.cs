/*
 * Checks the web request client against a local HTTP server: text and picture downloads, limits on
 * size and time, redirects, and how failures are sorted into network, HTTP and data errors. A test
 * sets up routes on _server, starts a request through Client and blocks in Await until IsDone; the
 * outcome is then read from the request itself, as failures are not thrown. _decoder counts its
 * calls, which tells a picture refused beforehand from one that failed in decoding. The redirect
 * policy, the reserved host names and the PNG header reader are also tested directly, without the
 * server.
 */
using System.Text;
using CaseCraft.Platform.Net;
using CaseCraft.Tests.Harness;
using SkiaSharp;

namespace CaseCraft.Tests.Platform.Net;

public sealed class WebRequestsTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly CountingDecoder _decoder = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Null limits leave the client on its defaults, which the test of the shipped limits depends
    /// on.
    /// </summary>
    private WebRequests Client(NetLimits? limits = null) => new(_decoder, limits);

    /// <summary>
    /// Polls every 2 ms and throws with the request's address once the deadline passes, so a stuck
    /// request fails its test instead of hanging the run. Tests of the client's own time-out pass a
    /// wait longer than that time-out, so the client has to give up first. The generic return type
    /// lets callers read Text or Texture in the same expression.
    /// </summary>
    internal static T Await<T>(T request, double seconds = 15) where T : NetRequest
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!request.IsDone)
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException($"{request.Url} did not finish within {seconds} s.");
            Thread.Sleep(2);
        }
        return request;
    }

    [Fact]
    public void Text_arrives_with_its_status_and_no_failure_flag()
    {
        _server.Text("/games.json", "\uFEFF{\"a\": \"é\"}");

        var r = Await(Client().GetText(_server.Url("/games.json")));

        Assert.Equal(NetFailureKind.None, r.Failure);
        Assert.False(r.IsNetworkError || r.IsHttpError || r.IsDataError);
        Assert.Equal(200, r.ResponseCode);
        Assert.Equal("{\"a\": \"é\"}", r.Text); // the byte-order mark is not part of the text
        Assert.Null(r.Error);
    }

    [Fact]
    public void The_request_is_not_done_before_the_answer_comes()
    {
        var gate = new TaskCompletionSource();
        _server.Gated("/late.json", "{}", gate.Task);

        var r = Client().GetText(_server.Url("/late.json"));
        // Gives the request time to reach the server, so that IsDone is false because the answer
        // is held back and not because nothing has started yet.
        Thread.Sleep(100);
        Assert.False(r.IsDone);
        gate.SetResult();
        Assert.Equal("{}", Await(r).Text);
    }

    /// <summary>
    /// The server did answer, so this is no network error and the status is kept. The body "nope"
    /// must not appear as Text, or a caller could take an error page for content.
    /// </summary>
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void An_error_status_is_an_http_error_with_its_code_in_the_text(int status)
    {
        _server.Text("/games.json", "nope", status);

        var r = Await(Client().GetText(_server.Url("/games.json")));

        Assert.True(r.IsHttpError);
        Assert.False(r.IsNetworkError);
        Assert.Equal(status, r.ResponseCode);
        Assert.Contains($"HTTP {status}", r.Error);
        Assert.Null(r.Text);
    }

    [Fact]
    public void A_host_that_refuses_the_connection_is_a_network_error()
    {
        var r = Await(Client().GetText($"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/games.json"));

        Assert.True(r.IsNetworkError);
        // Zero stands for no HTTP answer at all, in contrast to the 404 and 500 cases, which keep
        // their status.
        Assert.Equal(0, r.ResponseCode);
        Assert.StartsWith("Cannot connect to 127.0.0.1:", r.Error);
    }

    /// <summary>
    /// These addresses are turned down by their host name, their scheme or their form. Even a
    /// string that is no address gives a finished request with an error, not an exception, and the
    /// short wait fits a refusal that needs no connection.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.casecraft.example/catalogue/games.json")]
    [InlineData("https://games.example.org/x.json")]
    [InlineData("http://nothing.invalid/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void Reserved_names_and_non_web_addresses_fail_without_a_request(string url)
    {
        var r = Await(Client().GetText(url), seconds: 2);

        Assert.True(r.IsNetworkError);
        Assert.NotNull(r.Error);
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// The limit is inclusive: with MaxTextBytes at 1000, a body of 1000 bytes passes and one of
    /// 1001 fails. Both sizes are sent with and without a declared length, because the result must
    /// not depend on the server announcing the size.
    /// </summary>
    [Theory]
    [InlineData(1000, false, true)]
    [InlineData(1000, true, true)]
    [InlineData(1001, false, false)]
    [InlineData(1001, true, false)] // no declared length: cut off while reading
    public void A_body_is_read_up_to_its_limit_and_refused_beyond(int size, bool chunked, bool accepted)
    {
        // ASCII uses one byte per character, so the length of the text can be compared with the
        // size in bytes.
        _server.Bytes("/big.json", Encoding.ASCII.GetBytes(new string('x', size)), chunked: chunked);

        var r = Await(Client(new NetLimits { MaxTextBytes = 1000 }).GetText(_server.Url("/big.json")));

        Assert.Equal(accepted, !r.IsNetworkError);
        if (accepted) Assert.Equal(size, r.Text!.Length);
        else Assert.Contains("larger than 1000 bytes", r.Error);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("texture")]
    public void The_shipped_limits_refuse_a_catalogue_over_1_MB_and_an_icon_over_2_MB(string kind)
    {
        // The numbers are written out here instead of being read from NetLimits, so a change of
        // the defaults fails this test: 1,048,576 bytes for text and 2,097,152 for a picture. The
        // body is one byte over.
        int limit = kind == "text" ? 1024 * 1024 : 2 * 1024 * 1024;
        _server.Bytes("/huge", new byte[limit + 1], chunked: true);

        var client = Client();
        NetRequest r = kind == "text" ? client.GetText(_server.Url("/huge")) : client.GetTexture(_server.Url("/huge"));
        Await(r);

        Assert.True(r.IsNetworkError);
        Assert.Contains($"larger than {limit} bytes", r.Error);
        // The zero-filled body is no PNG either, yet the error speaks of size: the size limit acts
        // before the content is looked at.
        Assert.Equal(0, _decoder.Calls);
    }

    [Fact]
    public void An_endless_body_is_cut_off_at_the_limit_instead_of_being_read_to_its_end()
    {
        // Writes 16 KB chunks until the server's token is cancelled, so the body has no end to
        // wait for. Four chunks make exactly 65,536 bytes, the limit set below, and the fifth goes
        // over it.
        _server.Route("/endless.json", async (ctx, token) =>
        {
            ctx.Response.SendChunked = true;
            var chunk = new byte[16 * 1024];
            while (!token.IsCancellationRequested) await ctx.Response.OutputStream.WriteAsync(chunk, token);
        });

        // The outer wait of 10 s is longer than the 5 s time-out, so a client that kept on reading
        // would show up as the wrong error text and not as a failure in Await.
        var r = Await(Client(new NetLimits { MaxTextBytes = 64 * 1024, Timeout = TimeSpan.FromSeconds(5) }).GetText(_server.Url("/endless.json")), seconds: 10);

        Assert.True(r.IsNetworkError);
        Assert.Contains("larger than 65536 bytes", r.Error); // not a time-out: nothing waited for the whole body
    }

    [Fact]
    public void A_server_that_never_answers_is_cut_off_at_the_time_out()
    {
        // The answer is held for 30 s, far beyond the 300 ms time-out, so only the client can end
        // this request.
        _server.Gated("/slow.json", "{}", Task.Delay(TimeSpan.FromSeconds(30)));

        var r = Await(Client(new NetLimits { Timeout = TimeSpan.FromMilliseconds(300) }).GetText(_server.Url("/slow.json")), seconds: 5);

        Assert.True(r.IsNetworkError);
        Assert.Contains("timed out after 0.3 s", r.Error);
    }

    [Fact]
    public void A_body_that_trickles_in_is_cut_off_at_the_time_out()
    {
        _server.Route("/trickle.json", async (ctx, token) =>
        {
            // One byte every 50 ms would take at least 50 s for the declared 1000. Each read makes
            // progress, so a time-out counted afresh between reads would never fire; the 400 ms
            // must cover the body as a whole.
            ctx.Response.ContentLength64 = 1000;
            for (int i = 0; i < 1000; i++)
            {
                await ctx.Response.OutputStream.WriteAsync("x"u8.ToArray(), token);
                await ctx.Response.OutputStream.FlushAsync(token);
                await Task.Delay(50, token);
            }
        });

        var r = Await(Client(new NetLimits { Timeout = TimeSpan.FromMilliseconds(400) }).GetText(_server.Url("/trickle.json")), seconds: 5);

        Assert.True(r.IsNetworkError);
        Assert.Contains("timed out", r.Error);
    }

    [Fact]
    public void Aborting_ends_a_request_as_a_network_error()
    {
        _server.Gated("/slow.json", "{}", Task.Delay(TimeSpan.FromSeconds(30)));

        var r = Client().GetText(_server.Url("/slow.json"));
        // Lets the request get under way first, so that Abort acts on one in flight.
        Thread.Sleep(50);
        r.Abort();

        Assert.Contains("aborted", Await(r, seconds: 5).Error);
    }

    [Fact]
    public void Redirects_are_followed_up_to_the_limit()
    {
        // Three redirects are as many as the client follows. They mix a path, a full address and a
        // relative name under three status codes, and the request list proves that each hop was
        // really fetched.
        _server.Redirect("/a", "/b", 301);
        _server.Redirect("/b", _server.Url("/c"), 307);
        _server.Redirect("/c", "d", 302); // relative to /c
        _server.Text("/d", "arrived");

        var r = Await(Client().GetText(_server.Url("/a")));

        Assert.Equal("arrived", r.Text);
        Assert.Equal(new[] { "/a", "/b", "/c", "/d" }, _server.Requests);
    }

    [Fact]
    public void A_redirect_loop_stops_after_the_limit()
    {
        _server.Redirect("/loop", "/loop");

        var r = Await(Client().GetText(_server.Url("/loop")));

        Assert.True(r.IsNetworkError);
        Assert.Contains("more than 3 redirects", r.Error);
        // The first request plus three followed redirects make 4; the fourth redirect answer is
        // the one refused, so no fifth request goes out.
        Assert.Equal(4, _server.CountOf("/loop"));
    }

    [Fact]
    public void A_redirect_away_from_the_web_is_refused()
    {
        // The address asked for is a proper one, so the scheme has to be checked again on each
        // redirect target and not only at the start.
        _server.Redirect("/away", "file:///etc/passwd");

        var r = Await(Client().GetText(_server.Url("/away")));

        Assert.True(r.IsNetworkError);
        Assert.Contains("redirect to a file address refused", r.Error);
    }

    /// <summary>
    /// A null expectation means refused: going from https down to http, leaving the web schemes, or
    /// having no location. Moving to another host or up to https is allowed. Relative targets
    /// resolve against the current address, so "../y" from /dir/x gives /y, and "//other.test/z"
    /// takes over https.
    /// </summary>
    [Theory]
    [InlineData("https://a.test/x", "http://a.test/y", null)]
    [InlineData("https://a.test/x", "https://b.test/y", "https://b.test/y")]
    [InlineData("http://a.test/x", "https://a.test/y", "https://a.test/y")]
    [InlineData("https://a.test/dir/x", "../y", "https://a.test/y")]
    [InlineData("https://a.test/x", "//other.test/z", "https://other.test/z")]
    [InlineData("http://a.test/x", "javascript:alert(1)", null)]
    [InlineData("http://a.test/x", null, null)]
    public void Redirect_policy(string current, string? location, string? expected)
    {
        Uri? loc = location is null ? null : new Uri(location, UriKind.RelativeOrAbsolute);

        var next = RedirectPolicy.Next(new Uri(current), loc, out var refusal);

        Assert.Equal(expected, next?.AbsoluteUri);
        // Exactly one of the two results is set: either a next address or a reason for refusing.
        Assert.Equal(expected is null, refusal is not null);
    }

    [Fact]
    public void A_png_is_decoded_into_a_texture_of_its_size()
    {
        // Unequal sides and three different colour values make swapped dimensions or swapped
        // channels visible in the checks below.
        _server.Bytes("/icon.png", PngFixtures.Solid(48, 32, new SKColor(10, 200, 30, 255)), "image/png");

        var r = Await(Client().GetTexture(_server.Url("/icon.png")));

        Assert.Equal(NetFailureKind.None, r.Failure);
        var t = r.Texture!;
        Assert.Equal((48, 32), (t.Width, t.Height));
        Assert.True(t.IsReady);
        // The first four bytes are the first pixel, in the order red, green, blue, alpha.
        Assert.Equal(new byte[] { 10, 200, 30, 255 }, t.Pixels![..4]);
        Assert.Equal("icon.png", t.Name);
    }

    [Fact]
    public void A_png_of_the_largest_size_is_accepted()
    {
        // Together with the refused 1025 x 1 header this fixes the limit at 1024 per side,
        // inclusive. It is not a pixel total, as 1025 x 1 holds far fewer pixels than this
        // picture.
        _server.Bytes("/big.png", PngFixtures.Solid(1024, 1024, SKColors.White), "image/png");

        var r = Await(Client().GetTexture(_server.Url("/big.png")));

        Assert.Equal((1024, 1024), (r.Texture!.Width, r.Texture.Height));
    }

    /// <summary>
    /// Each row holds a label, the body and a part of the expected error. The header-only rows have
    /// no pixel data, so their size must be judged from the header alone; a zero width counts as
    /// not a PNG, not as a refused size.
    /// </summary>
    public static TheoryData<string, byte[], string> RefusedPictures => new()
    {
        { "html", Encoding.UTF8.GetBytes("<html><body>Not found</body></html>"), "not a PNG" },
        { "jpeg magic", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0 }, "not a PNG" },
        { "empty", Array.Empty<byte>(), "not a PNG" },
        { "20000 x 20000 header", PngFixtures.HeaderOnly(20000, 20000), "20000 x 20000 pixels refused" },
        { "1025 x 1 header", PngFixtures.HeaderOnly(1025, 1), "1025 x 1 pixels refused" },
        { "zero width", PngFixtures.HeaderOnly(0, 10), "not a PNG" },
    };

    [Theory]
    [MemberData(nameof(RefusedPictures))]
    public void A_picture_that_is_not_a_png_or_too_large_is_refused_before_decoding(string _, byte[] body, string error)
    {
        // Served as image/png whatever the body is, so the bytes must decide and not the declared
        // type.
        _server.Bytes("/icon.png", body, "image/png");

        var r = Await(Client().GetTexture(_server.Url("/icon.png")));

        Assert.True(r.IsDataError);
        Assert.Contains(error, r.Error);
        Assert.Null(r.Texture);
        // A huge claimed size must be turned down before a decoder could allocate memory for it.
        Assert.Equal(0, _decoder.Calls);
    }

    [Fact]
    public void A_png_with_a_sound_header_and_broken_pixels_is_a_data_error()
    {
        var png = PngFixtures.Solid(16, 16, SKColors.Red);
        // Overwrites from index 40 up to the last 12 bytes. The signature and the IHDR chunk end
        // at byte 33 and stay whole, so the header check passes and the fault is first met in the
        // decoder, hence its one call.
        Array.Fill(png, (byte)0x55, 40, png.Length - 52); // the pixel data, not the header or the end
        _server.Bytes("/broken.png", png, "image/png");

        var r = Await(Client().GetTexture(_server.Url("/broken.png")));

        Assert.True(r.IsDataError);
        Assert.Contains("could not be decoded", r.Error);
        Assert.Equal(1, _decoder.Calls);
    }

    [Fact]
    public void Without_a_decoder_a_picture_is_a_data_error()
    {
        _server.Bytes("/icon.png", PngFixtures.Solid(4, 4, SKColors.Red), "image/png");

        // Built without a decoder, and the picture is a valid one: the missing decoder must be
        // reported on the request like bad data, not thrown.
        var r = Await(new WebRequests().GetTexture(_server.Url("/icon.png")));

        Assert.True(r.IsDataError);
        Assert.Contains("no picture decoder", r.Error);
    }

    /// <summary>
    /// Names match by whole labels, ignoring case and a trailing dot: "a.b.example.net" is reserved
    /// through its ending, while "myexample.com" and "example.community" merely share some letters.
    /// </summary>
    [Theory]
    [InlineData("x.example", true)]
    [InlineData("cdn.casecraft.example", true)]
    [InlineData("EXAMPLE.COM.", true)]
    [InlineData("a.b.example.net", true)]
    [InlineData("host.invalid", true)]
    [InlineData("myexample.com", false)]
    [InlineData("example.community", false)]
    [InlineData("127.0.0.1", false)]
    [InlineData("store.casecraft.games", false)]
    public void Reserved_example_names(string host, bool reserved) => Assert.Equal(reserved, ReservedHosts.IsReserved(host));

    /// <summary>
    /// Short input must give false instead of reading past its end, and the first chunk has to be
    /// IHDR. The readable row stops right after the height, so nothing beyond those 24 bytes is
    /// needed; its sizes are big-endian, 0, 0, 1, 0 being 256.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, false)] // cut short
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'D', (byte)'A', (byte)'T', 0, 0, 0, 1, 0, 0, 0, 1 }, false)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0x80, 0, 0, 0, 0, 0, 0, 1 }, false)] // width past 2^31 - 1
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0, 0, 0, 0, 2 }, true)]
    public void Png_header(byte[] bytes, bool readable)
    {
        Assert.Equal(readable, PngHeader.TryRead(bytes, out int w, out int h));
        // Width and height are compared only after a successful read; the test sets no rule for
        // their values on failure.
        if (readable) Assert.Equal((256, 2), (w, h));
    }
}
