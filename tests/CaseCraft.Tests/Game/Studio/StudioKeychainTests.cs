using CaseCraft.Game;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>The kept case's keychain hangs over whatever the studio puts on the case, as it does on the real thing.</summary>
public class StudioKeychainTests
{
    [Fact]
    public void A_finished_cases_keychain_stays_over_fill_case_on_screen_and_in_the_picture()
    {
        using var t = StudioFixture.FinishedCaseScene(GameContext.FromAssets());
        var studio = StudioFixture.DecorateMore(t);
        var store = new KeptCases(t.DataDir);
        var kept = Assert.Single(store.List());
        Assert.True(File.Exists(store.KeychainPath(kept)));
        var keychain = studio.Keychain!;

        // The charm hangs over the case itself, where a fill paints.
        var onCase = OpaqueOnCase(keychain, studio.CaseShape).ToList();
        Assert.True(onCase.Count > 500, $"only {onCase.Count} pixels of the keychain lie on the case");

        studio.SetColour(Color.FromHex(0x101010));
        studio.FillCase();
        t.Step();
        var owners = t.DrawList.Items.ToArray().Select(c => c.Owner).ToList();
        int drawnAt = owners.IndexOf("StudioCanvasKeychain");
        Assert.True(drawnAt > owners.LastIndexOf("StudioCanvasPaint") && drawnAt > owners.LastIndexOf("StudioCanvasOutside"),
            "the keychain is not drawn over the paint");

        // The picture MY CASES, COPY and SAVE PICTURE get: the keychain's own pixels, not the fill's.
        var exporter = t.Get<StudioExporter>("StudioCanvas");
        exporter.KeepDecorated();
        exporter.Finish();
        var (picture, w, h) = PngCodec.Decode(exporter.LastPicture!);
        var original = store.LoadPicture(kept).Rgba;
        int covered = onCase.Count(i => Math.Abs(picture[i] - original[i]) + Math.Abs(picture[i + 1] - original[i + 1]) + Math.Abs(picture[i + 2] - original[i + 2]) > 9);
        Assert.True(covered == 0, $"the fill covers {covered} of the keychain's {onCase.Count} pixels on the case");
        // MY CASES' thumbnail is made from that same picture.
        Assert.Equal(PngCodec.Decode(KeptCases.MakeThumbnail(picture, w, h)).Rgba, DecoratedCase.Thumbnail(store, kept)!.Value.Rgba);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("broken")]
    [InlineData("wrong size")]
    public void A_case_whose_keychain_picture_is_missing_or_unusable_opens_without_it(string how)
    {
        Log.WriteToStderr = false;
        using var log = Log.Capture();
        var (t, studio, _) = StudioFixture.Open(before: data =>
        {
            var store = new KeptCases(data);
            var path = store.KeychainPath(store.List()[0]);
            if (how == "broken") File.WriteAllText(path, "not a picture");
            if (how == "wrong size") File.WriteAllBytes(path, PngCodec.Encode(new byte[64 * 64 * 4], 64, 64));
        });
        using var _t = t;
        Assert.Null(studio.Keychain);
        if (how != "missing") Assert.Contains(log.Messages, l => l.Contains("keychain picture") && l.Contains("shown without it"));
        studio.FillCase();
        t.Step();
        Assert.False(t.IsDrawn("StudioCanvasKeychain"));
        Assert.True(t.IsDrawn("StudioCanvasPaint"));
    }

    // The byte offsets in the picture of the keychain's opaque pixels that lie wholly on the case.
    private static IEnumerable<int> OpaqueOnCase(KeychainOverlay k, CaseOutline outline)
    {
        for (int y = 0; y < k.Area.Height; y++)
        for (int x = 0; x < k.Area.Width; x++)
        {
            if (k.Rgba[(y * k.Area.Width + x) * 4 + 3] < 255) continue;
            int px = k.Area.X + x, py = k.Area.Y + y;
            if (outline.Coverage(px + 0.5f - k.PictureWidth / 2f, k.PictureHeight / 2f - py - 0.5f, 1f) < 1f) continue;
            yield return (py * k.PictureWidth + px) * 4;
        }
    }
}
