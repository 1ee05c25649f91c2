using SkiaSharp;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>The ads in the real window under Xvfb, tapped with xdotool as a player would.</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class AdsWindowTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "casecraft-ads-window-" + Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void A_rewarded_video_and_an_interstitial_come_up_in_the_window_answer_taps_and_are_photographed()
    {
        WindowScript.RequireTools();
        // The shipped settings with a shorter interstitial countdown, to keep the run short.
        Directory.CreateDirectory(_dataDir);
        var settings = Path.Combine(_dataDir, "settings.json");
        var shipped = File.ReadAllText(Path.Combine(WindowScript.RepositoryRoot(), "src", "CaseCraft.Desktop", "settings.json"));
        File.WriteAllText(settings, shipped.Replace("\"interstitialCloseSeconds\": 5", "\"interstitialCloseSeconds\": 1.5"));
        WindowScript.Run("ads-window.sh", new[] { _dataDir, settings });

        var log = File.ReadAllText(Path.Combine(_dataDir, "logs", "casecraft.log"));
        Assert.Contains("Test Ad: Rewarded ad of", log);
        Assert.Contains("closed before its reward.", log);
        Assert.Contains("Test Ad: Interstitial ad of", log);
        // The shipped MAX units are the unfilled placeholders, whose failed loads are expected; nothing else may fail.
        var errors = log.Split('\n').Where(l => l.Contains("error", StringComparison.OrdinalIgnoreCase) && !l.Contains("_AD_UNIT_ID_HERE", StringComparison.Ordinal) && !l.Contains("error code: InvalidRequest", StringComparison.Ordinal));
        Assert.Empty(errors);

        var shots = Directory.GetFiles(Path.Combine(_dataDir, "logs"), "*.png").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        Assert.Equal(4, shots.Length);
        foreach (var shot in shots)
        {
            using var image = SKBitmap.Decode(shot);
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = new HashSet<uint>();
            for (int y = 0; y < image.Height; y += 8)
            for (int x = 0; x < image.Width; x += 8)
                colours.Add((uint)image.GetPixel(x, y));
            Assert.True(colours.Count > 50, $"{Path.GetFileName(shot)} looks blank.");
        }
        // The rewarded video's progress bar (mint) runs along the bottom; the interstitial has none.
        using (var video = SKBitmap.Decode(shots[0])) Assert.True(IsMint(video.GetPixel(30, 919)), "no progress bar on the video");
        using (var interstitial = SKBitmap.Decode(shots[3])) Assert.False(IsMint(interstitial.GetPixel(30, 919)));
    }

    /// <summary>
    /// Bounds instead of an exact colour: (100, 220, 180) passes, while white fails on its red.
    /// </summary>
    private static bool IsMint(SKColor c) => c.Green > 180 && c.Red < 140 && c.Blue > 140;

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
