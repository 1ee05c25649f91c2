/*
 * Checks that the paint symbols help where colour fails. One test simulates two kinds of colour
 * blindness on the rasterized case art and looks for similar paints sharing a symbol; another
 * compares the symbols' shapes; the last loads the copy scene with the symbols on or off. Simulate
 * passes pixels through Linear, a 3 by 3 matrix and Encoded, so the mixing is done on linear
 * light.
 */
using CaseCraft.Game;
using CaseCraft.Game.Art;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Settings;
using CaseCraft.Game.State;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Game.Content;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>The paint symbols: a player who cannot tell two paints apart by colour tells them apart by symbol.</summary>
public sealed class PaintSymbolTests : IDisposable
{
    private readonly GameContext _context = GameContext.FromAssets();
    private TestWorld? _t;

    public void Dispose()
    {
        // Waits up to a minute for art still loading before the world goes. The world is null in
        // the tests that work on files alone, but the context is created for them too.
        _context.Art.WaitForAll(TimeSpan.FromSeconds(60));
        _t?.Dispose();
    }

    // Machado, Oliveira and Fernandes (2009), full severity, on linear RGB.
    private static readonly Dictionary<string, double[]> Simulations = new()
    {
        ["deuteranopia"] = new[] { 0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881 },
        ["protanopia"] = new[] { 0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998 },
    };

    [Theory]
    [InlineData("deuteranopia")]
    [InlineData("protanopia")]
    public void Copy_card_paints_that_look_alike_to_a_colour_blind_player_wear_different_symbols(string vision)
    {
        // Rasterizes at a scale derived from the card's case width and the window's pixels per
        // unit, so the paints are compared at the size the card shows them.
        float scale = ContentRules.CardCaseWidth * ContentRules.WindowPixelsPerUnit / 600f;
        var seen = Enumerable.Range(0, DecorationArt.PaintCount)
            .Select(i => Simulate(SvgRasterizer.Rasterize(Path.Combine(AssetPaths.Art, DecorationArt.CasePaint(i) + ".svg"), scale).Pixels, Simulations[vision]))
            .ToArray();
        var clashes = new List<string>();
        // Starting b at a + 1 visits each pair once and never compares a paint with itself.
        for (int a = 0; a < seen.Length; a++)
        for (int b = a + 1; b < seen.Length; b++)
        {
            double d = ColourDifference.MeanDeltaE(seen[a], seen[b]);
            // A clash needs both conditions: paints that look alike may pass with different
            // symbols, and paints that share a symbol may pass if they look different enough.
            // Clashes are gathered so that one failure lists them all.
            if (d < ContentRules.DistinctPaints && PaintMarks.Of(a) == PaintMarks.Of(b))
                clashes.Add($"paints {a + 1} and {b + 1} differ by ΔE2000 {d:0.0} under {vision} and share symbol {PaintMarks.Of(a) + 1}");
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    [Fact]
    public void Every_symbol_has_its_picture_and_no_two_look_the_same()
    {
        var shapes = Enumerable.Range(0, PaintMarks.Count).Select(i =>
        {
            var path = Path.Combine(AssetPaths.Art, PaintMarks.Key(i) + ".svg");
            Assert.True(File.Exists(path), $"{PaintMarks.Key(i)} has no picture");
            var (pixels, _, _, _, _) = SvgRasterizer.Rasterize(path, 1f);
            // Dark where the symbol is drawn: its shape, whatever its colour.
            return pixels.Chunk(4).Select(p => p[3] > 128 && p[0] < 128).ToArray();
        }).ToArray();
        for (int a = 0; a < shapes.Length; a++)
        for (int b = a + 1; b < shapes.Length; b++)
        {
            int differ = shapes[a].Zip(shapes[b]).Count(p => p.First != p.Second);
            // More than one pixel in a hundred must differ, with the division rounding down. For a
            // 64 by 64 picture, 4096 / 100 gives 40, so at least 41 pixels have to differ.
            Assert.True(differ > shapes[a].Length / 100, $"symbols {a + 1} and {b + 1} are nearly the same shape");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_symbols_on_every_paint_tile_and_the_copy_cards_paint_show_their_paints_symbol(bool on)
    {
        _t = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        GameState.ResetForTests();
        GameManager.Instance.Initialized = true;
        GameManager.Instance.selectedMode = CopyCheck.CopyMode;
        // Set after the reset and before loading, so the scene is built with the preference under
        // test.
        PlayerPreferences.Current.colourMarks = on;
        _t.Load(nameof(Scenes.PhoneManager));
        _t.StepSeconds(1.5);
        var manager = PhoneManager.Instance!;
        // The paint strip as its step opens it.
        manager.phoneUI.paintScroller!.SetActive(true);
        _t.Step();

        // Pairs each mark's object name with the paint it should stand for. Both marks of the card
        // follow the dealt paint; a tile's mark follows the tile's own index.
        var marks = new List<(string Name, int Paint)> { ("PreviewPaintMark", manager.previewPaintIndex), ("PickRowPaintMark", manager.previewPaintIndex) };
        marks.AddRange(Enumerable.Range(0, DecorationArt.PaintCount).Select(i => ($"PaintTile{i}Mark", i)));
        foreach (var (name, paint) in marks)
        {
            var mark = _t.Get<Image>(name);
            Assert.True(on == mark.Object.ActiveSelf, $"{name} is {(mark.Object.ActiveSelf ? "shown" : "hidden")} with the symbols {(on ? "on" : "off")}");
            // Compares the sprite by reference, so the mark must hold the very object the art
            // store returns. A hidden mark's sprite is not checked.
            if (on) Assert.Same(_context.Art.Get(PaintMarks.Key(paint)), mark.Sprite);
        }
    }

    /// <summary>
    /// Applies the row-major matrix to red, green and blue and leaves alpha as cloned. All three
    /// inputs are read before any output is written. Under deuteranopia pure red (255, 0, 0)
    /// becomes about (163, 144, 0), while white stays white because each row sums to about 1.
    /// </summary>
    private static byte[] Simulate(byte[] rgba, double[] m)
    {
        var output = (byte[])rgba.Clone();
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            double r = Linear(rgba[i]), g = Linear(rgba[i + 1]), b = Linear(rgba[i + 2]);
            output[i] = Encoded(m[0] * r + m[1] * g + m[2] * b);
            output[i + 1] = Encoded(m[3] * r + m[4] * g + m[5] * b);
            output[i + 2] = Encoded(m[6] * r + m[7] * g + m[8] * b);
        }
        return output;
    }

    /// <summary>
    /// Decodes an sRGB byte to linear light, with the straight segment near black. Byte 10 is 0.039
    /// and takes the division, giving about 0.003; byte 128 takes the power and gives about 0.216.
    /// </summary>
    private static double Linear(byte c)
    {
        double v = c / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    private static byte Encoded(double linear)
    {
        // The matrices have negative terms, so a mix can fall below 0 or rise above 1; without the
        // clamp the power or the byte cast would go wrong.
        double v = Math.Clamp(linear, 0, 1);
        double s = v <= 0.0031308 ? v * 12.92 : 1.055 * Math.Pow(v, 1 / 2.4) - 0.055;
        return (byte)Math.Round(s * 255);
    }
}
