/*
 * Checks which addresses UrlOpener accepts and what it would hand to the system for them. The
 * theories put each address both to UrlOpener.IsAllowed and to the world's System.OpenUrl, so the
 * rule and the opening path have to agree. xUnit builds the class anew for each case, so the
 * checks on the Opened list count from a fresh TestWorld.
 */
using CaseCraft.Platform.Runtime;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Runtime;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    [Theory]
    [InlineData("https://example.com/store/apps/details?id=com.example.game&hl=en")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://EXAMPLE.COM/Page")]
    [InlineData("https://example.com/a%20b?q=1;2")]
    [InlineData("https://bücher.example/straße")]
    public void Web_addresses_are_allowed(string url)
    {
        Assert.True(UrlOpener.IsAllowed(url, out var uri));
        Assert.NotNull(uri);
        Assert.True(_tw.System.OpenUrl(url));
        Assert.Equal(url, _tw.System.Opened[^1]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("../secrets.txt")]
    [InlineData("example.com/page")]
    [InlineData("C:\\Windows\\system32\\calc.exe")]
    [InlineData("https://example.com/page; rm -rf ~")]
    [InlineData("https://example.com/page && calc")]
    [InlineData("https://example.com/$(reboot)`id`")]
    [InlineData("https://example.com/page|sh")]
    [InlineData("https://example.com/\"quoted\"")]
    [InlineData("https://example.com/line\nbreak")]
    [InlineData("https://example.com/\u202Egnp.exe")]
    [InlineData("https://exa\u200Bmple.com/")]
    [InlineData("https://example.com/\u2066x\u2069")]
    [InlineData("https://example.com/a\u2028b")]
    public void Anything_else_is_refused(string? url)
    {
        Assert.False(UrlOpener.IsAllowed(url, out var uri));
        Assert.Null(uri);
        // The ! only quiets the compiler; the null row really passes null here and must come back
        // false, not throw.
        Assert.False(_tw.System.OpenUrl(url!));
        Assert.Empty(_tw.System.Opened);
    }

    [Fact]
    public void Opening_a_refused_address_is_logged_and_starts_nothing()
    {
        Assert.False(UrlOpener.Open("file:///etc/passwd"));
        Assert.Contains(_tw.Logs.Messages, m => m.Contains("Refused") && m.Contains("file:///etc/passwd"));
    }

    [Theory]
    [InlineData(UrlOpener.MaxLength, true)]
    [InlineData(UrlOpener.MaxLength + 1, false)]
    [InlineData(200 * 1024, false)]
    public void An_address_longer_than_the_limit_is_refused_before_it_is_opened_with_a_short_line(int length, bool allowed)
    {
        const string start = "https://example.com/?q=";
        // The start is 23 characters, so the padding makes the address exactly the asked length:
        // 204800 takes 204777 letters. The MaxLength row shows that the limit itself still passes.
        string url = start + new string('a', length - start.Length);

        Assert.Equal(allowed, UrlOpener.IsAllowed(url, out _));
        Assert.Equal(allowed, _tw.System.OpenUrl(url));

        Assert.Equal(allowed ? 1 : 0, _tw.System.Opened.Count);
        // The log line gives the length and stays under 400 characters, so it cannot carry a huge
        // address whole.
        if (!allowed) Assert.Contains(_tw.Logs.Messages, m => m.Contains($"{length} characters", StringComparison.Ordinal) && m.Length < 400);
    }

    [Fact]
    public void The_address_goes_to_the_handler_as_one_argument_without_a_shell()
    {
        Assert.True(UrlOpener.IsAllowed("https://example.com/a?x=1&y=2", out var uri));

        var info = UrlOpener.StartInfoFor(uri!);

        Assert.False(info.UseShellExecute);
        // ProcessStartInfo takes an argument string or a list, not both; the address travels as
        // one list entry, its & included.
        Assert.Equal("", info.Arguments);
        Assert.Equal("https://example.com/a?x=1&y=2", info.ArgumentList[^1]);
        Assert.DoesNotContain(info.FileName, new[] { "sh", "bash", "cmd", "cmd.exe", "powershell" });
    }
}
