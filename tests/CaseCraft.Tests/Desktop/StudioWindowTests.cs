using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>
/// The studio in the real window under Xvfb: a case finished, opened through DECORATE MORE, decorated with xdotool as
/// a player would, then saved.
/// </summary>
[Collection(LongWindowProcessCollection.Name)]
public sealed class StudioWindowTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "casecraft-studio-window-" + Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void A_case_finished_and_decorated_in_the_window_is_saved_as_the_screen_showed_it()
    {
        WindowScript.RequireTools();
        // The pictures folder the game asks xdg-user-dir for is the test's own, never the user's.
        var pictures = Path.Combine(_dataDir, "Pictures");
        var config = Path.Combine(_dataDir, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), $"XDG_PICTURES_DIR=\"{pictures}\"\n");
        WindowScript.Run("studio-window.sh", new[] { _dataDir }, new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = config }, seconds: 300);
        var log = File.ReadAllText(Path.Combine(_dataDir, "logs", "casecraft.log"));
        Assert.DoesNotContain(log.Split('\n'), l => l.Contains("[ERROR]", StringComparison.OrdinalIgnoreCase) || l.Contains(" error ", StringComparison.Ordinal));

        // What was done, as the document kept it: the sticker turned, one stroke left after the undo, the word.
        // The case the completion card kept is the one the studio opened.
        var store = new KeptCases(_dataDir);
        var kept = Assert.Single(store.List());
        var document = StudioFile.Read(StudioFile.DocumentPath(store, kept.File), kept.File, out var notice);
        Assert.Null(notice);
        var sticker = Assert.Single(document.Elements, e => e.Kind == ElementKind.Sticker);
        Assert.InRange(sticker.Angle, -100f, -60f);
        var stroke = Assert.Single(document.Elements, e => e.Kind == ElementKind.Stroke);
        Assert.True(stroke.Points[1] < 0f, "the stroke left is the lower one; the upper one was undone");
        Assert.Equal("Mia", Assert.Single(document.Elements, e => e.Kind == ElementKind.Text).Text);

        // The saved picture against the screen: the canvas shows the picture at 0.43 window pixels per picture pixel.
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(pictures, PicturesFolder.SubfolderName), "*.png"));
        var (picture, w, h) = PngCodec.Decode(File.ReadAllBytes(saved));
        Assert.Equal((1080, 1440), (w, h));
        var shot = Assert.Single(Directory.GetFiles(Path.Combine(_dataDir, "logs"), "*.png"));
        var (screen, sw, _) = PngCodec.Decode(File.ReadAllBytes(shot));
        var (original, _, _) = store.LoadPicture(kept);
        double total = 0;
        int samples = 0, decorated = 0, mismatched = 0;
        for (float y = -480f; y <= 480f; y += 24f)
        for (float x = -240f; x <= 240f; x += 24f)
        {
            if (CaseOutline.Classic.Coverage(x, y, 30f) < 1f) continue;
            int px = (int)(540 + x), py = (int)(720 - y);
            int sx = (int)MathF.Round(270f + x * 0.43f), sy = (int)MathF.Round(405f - y * 0.43f);
            var exported = Mean(picture, 1080, px, py, 2);
            var shown = Mean(screen, sw, sx, sy, 0);
            var before = Mean(original, 1080, px, py, 2);
            double off = Math.Abs(exported.R - shown.R) + Math.Abs(exported.G - shown.G) + Math.Abs(exported.B - shown.B);
            total += off;
            if (off > 90) mismatched++;
            samples++;
            if (Math.Abs(exported.R - before.R) + Math.Abs(exported.G - before.G) + Math.Abs(exported.B - before.B) > 40) decorated++;
        }
        Assert.True(samples > 300, $"{samples} samples");
        Assert.True(decorated > 10, $"only {decorated} samples were decorated");
        Assert.True(mismatched <= samples / 50, $"{mismatched} of {samples} samples of the saved picture differ from the screen");
        Assert.True(total / samples / 3 < 12, $"the saved picture differs from the screen by {total / samples / 3:0.0} per channel on average");
    }

    private static (double R, double G, double B) Mean(byte[] rgba, int width, int x, int y, int radius)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int dy = -radius; dy <= radius; dy++)
        for (int dx = -radius; dx <= radius; dx++)
        {
            int i = ((y + dy) * width + x + dx) * 4;
            r += rgba[i]; g += rgba[i + 1]; b += rgba[i + 2];
            n++;
        }
        return (r / n, g / n, b / n);
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
