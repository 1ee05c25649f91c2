/*
 * Exercises BuildSettings.Load with real files in a temporary directory made for each test. With
 * one path, a small regular file or a link to one is read, and anything else gives the defaults
 * and one warning. With two paths, the first file's keys are laid over the shipped settings in the
 * second, which remain in force when the first cannot be read.
 */
using CaseCraft.Game.Settings;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Settings;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class BuildSettingsTests : IDisposable
{
    private const string Custom = """{ "storePageUrl": "https://store.example.org/app/custom" }""";

    /// <summary>
    /// The GUID gives each test instance its own directory, so tests cannot meet each other's files
    /// and Dispose can delete the whole tree.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casecraft-settings-" + Guid.NewGuid().ToString("N"));

    public BuildSettingsTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// The text selects the setup in the switch and appears in the failure message; the flag says
    /// whether the file's content must be used. The missing file has no case in the switch, so its
    /// path is simply never created.
    /// </summary>
    public static TheoryData<string, bool> Files => new()
    {
        { "a settings file", true },
        { "a link to a settings file", true },
        { "a missing file", false },
        { "/dev/zero", false },
        { "a pipe", false },
        { "a file of 1 MB", false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public async Task Only_a_small_regular_file_is_read_anything_else_gives_the_defaults_and_a_warning(string what, bool read)
    {
        string path = Path.Combine(_dir, "settings.json");
        switch (what)
        {
            case "a settings file": File.WriteAllText(path, Custom); break;
            case "a link to a settings file":
                File.WriteAllText(Path.Combine(_dir, "real.json"), Custom);
                File.CreateSymbolicLink(path, Path.Combine(_dir, "real.json"));
                break;
            case "/dev/zero": path = "/dev/zero"; break;
            case "a pipe": OddFiles.Fifo(path); break;
            // Padding the valid JSON with spaces to 1,048,576 characters keeps it parseable, so
            // size alone is the reason to refuse it.
            case "a file of 1 MB": File.WriteAllText(path, Custom.PadRight(1 << 20)); break;
        }
        using var log = Log.Capture();

        // Opening a pipe with no writer, or reading an endless device, could block forever.
        // Running the load on another thread and racing it against 20 seconds turns a hang into a
        // failed assertion.
        var load = Task.Run(() => BuildSettings.Load(path));
        bool finished = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load;
        // Releases a reader still stuck on the path before the assertion fails, so its thread is
        // not left blocked.
        if (!finished) OddFiles.Unblock(path);
        Assert.True(finished, $"reading {what} never finished");
        var settings = await load;

        Assert.Equal(read ? "https://store.example.org/app/custom" : new BuildSettings().storePageUrl, settings.storePageUrl);
        Assert.Equal(read ? 0 : 1, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_settings_file_changes_only_the_keys_it_has_and_keeps_every_other_shipped_value()
    {
        string shipped = Path.Combine(_dir, "settings.json"), mine = Path.Combine(_dir, "mine.json");
        File.WriteAllText(shipped, """{ "maxSdkKey": "SHIPPED-KEY", "catalogueUrl": "https://cat.example/games.json", "ads": { "seed": 7, "videoSeconds": 15 } }""");
        File.WriteAllText(mine, """{ "catalogueUrl": "http://127.0.0.1:8765/catalogue/games.json", "ads": { "videoSeconds": 3 } }""");

        // The nested ads object is merged key by key, not replaced whole: videoSeconds goes from
        // 15 to 3 while seed stays 7.
        var settings = BuildSettings.Load(mine, shipped);

        Assert.Equal("http://127.0.0.1:8765/catalogue/games.json", settings.catalogueUrl);
        Assert.Equal("SHIPPED-KEY", settings.maxSdkKey);
        Assert.Equal(7, settings.ads.seed);
        Assert.Equal(3, settings.ads.videoSeconds);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not JSON")]
    public void A_settings_file_that_cannot_be_read_over_the_shipped_one_says_the_shipped_settings_are_kept(string what)
    {
        string shipped = Path.Combine(_dir, "settings.json"), mine = Path.Combine(_dir, "mine.json");
        File.WriteAllText(shipped, """{ "maxSdkKey": "SHIPPED-KEY" }""");
        // The missing case writes nothing, so mine.json does not exist when Load is called.
        if (what == "not JSON") File.WriteAllText(mine, "{ nope");
        using var log = Log.Capture();

        var settings = BuildSettings.Load(mine, shipped);

        Assert.Equal("SHIPPED-KEY", settings.maxSdkKey);
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning).Message;
        Assert.Contains("shipped settings", warning);
        Assert.DoesNotContain("built-in defaults", warning);
    }

    public void Dispose()
    {
        // A directory that cannot be removed because of an IOException is left behind and does not
        // fail the test; other exceptions still surface.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
