using System.Numerics;
using CaseCraft.Game.Art;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.CaseRush.Builder;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.PhoneModels;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Content;

/// <summary>
/// The rules every shipped content must keep, over any assets folder: the shipped one, or a copy that grew by
/// data. Each problem names the file, the entry and the rule, so a designer can tell what to fix; no rule counts
/// anything, so content grows without a test changing.
/// </summary>
public static class ContentRules
{
    /// <summary>The scales the build bakes every picture at (the 540 × 960 and the 1080 × 1920 window).</summary>
    public static readonly float[] BakedScales = { 0.5f, 1f };

    // CIEDE2000: about 1 is a just-noticeable step side by side; up to about 10 two colours still read as shades
    // of one. The copy card is small and compared from memory with the strip's tiles, never beside them, so a pair
    // must differ on average by half as much again as that whole "shades of one colour" band.
    public const double DistinctPaints = 15.0;

    // The copy card's case is this wide in design units; the default 540 × 960 window draws half a pixel per unit.
    public const float CardCaseWidth = 368f * 0.7f * 600f / 1100f;
    public const float WindowPixelsPerUnit = 0.5f;

    public static List<string> All(string assets) =>
        DataLoadsCleanly(assets)
            .Concat(ItemsHaveNames(assets))
            .Concat(ItemsHaveTheirPictures(assets))
            .Concat(StickersHaveTheirPictures(assets))
            .Concat(DesignersHaveTheirPictures(assets))
            .Concat(LevelsAreWinnableOnPaper(assets))
            .Concat(DifficultyRises(assets))
            .Concat(PaintsDifferClearly(assets))
            .Concat(ItemsLookDifferent(assets))
            .Concat(KeychainsReadOnLightTiles(assets))
            .Concat(EveryTextInEveryLanguage(assets))
            .Concat(ModelsLookDifferent(assets))
            .Concat(ModelsHaveTheirPictures(assets))
            .ToList();

    /// <summary>Every data file reads without an entry left out.</summary>
    public static List<string> DataLoadsCleanly(string assets)
    {
        using var log = Log.Capture();
        ContentFiles.Load(Path.Combine(assets, "data"));
        return log.Errors.Select(e => $"{e} (rule: every entry of the data is whole)").ToList();
    }

    /// <summary>An item's name is its identity for other data (a level's cards), so it is there and once per kind.</summary>
    public static List<string> ItemsHaveNames(string assets)
    {
        var problems = new List<string>();
        foreach (var (kind, items) in Kinds(Load(assets).ItemCatalogue))
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].Name.Length == 0) problems.Add($"assets/data/catalogue.json, {kind}[{i}]: it has no name (rule: every item is named)");
                else if (!seen.Add(items[i].Name)) problems.Add($"assets/data/catalogue.json, {kind}[{i}] \"{items[i].Name}\": another {kind} entry has this name (rule: names are unique per kind)");
            }
        }
        return problems;
    }

    /// <summary>Every paint, picture and keychain has each of its pictures, drawable at every baked scale.</summary>
    public static List<string> ItemsHaveTheirPictures(string assets)
    {
        var catalogue = Load(assets).ItemCatalogue;
        var problems = new List<string>();
        foreach (var (kind, items) in Kinds(catalogue))
        for (int i = 0; i < items.Count; i++)
        {
            string[] keys = kind switch
            {
                "paints" => new[] { DecorationArt.CasePaint(i), DecorationArt.PaintBottle(i), DecorationArt.PaintIcon(i) },
                "pictures" => new[] { DecorationArt.Picture(i), DecorationArt.PictureIcon(i) },
                _ => new[] { DecorationArt.Keychain(i), DecorationArt.KeychainIcon(i) },
            };
            foreach (var key in keys)
                if (PictureProblem(assets, key) is { } problem)
                    problems.Add($"assets/data/catalogue.json, {kind}[{i}] \"{items[i].Name}\": {problem}");
        }
        return problems;
    }

    public static List<string> StickersHaveTheirPictures(string assets)
    {
        var problems = new List<string>();
        foreach (var sticker in Load(assets).Studio.Stickers)
            if (PictureProblem(assets, sticker.Art) is { } problem)
                problems.Add($"assets/data/stickers/, sticker \"{sticker.Art}\": {problem}");
        return problems;
    }

    public static List<string> DesignersHaveTheirPictures(string assets)
    {
        var problems = new List<string>();
        var designers = Load(assets).Designers;
        for (int i = 0; i < designers.Length; i++)
            if (PictureProblem(assets, $"common/character_{i + 1}") is { } problem)
                problems.Add($"assets/data/designers.json, designers[{i}] \"{designers[i].Name}\": {problem}");
        return problems;
    }

    /// <summary>Every gem fits the floor, and a timed level leaves twice the walk from gem to nearest gem.</summary>
    public static List<string> LevelsAreWinnableOnPaper(string assets)
    {
        var problems = new List<string>();
        using var _ = GameContent.Use(Load(assets));
        var levels = CaseRushLevels.All;
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            string entry = $"assets/data/caserush.json, levels[{i}] \"{level.Title}\"";
            var spots = CaseRushLevels.GemSpots(i);
            if (spots.Length != level.Gems)
            {
                problems.Add($"{entry}: only {spots.Length} of its {level.Gems} gems fit the floor (rule: winnable on paper)");
                continue;
            }
            if (!level.IsTimed) continue;
            var at = CaseRushLevels.PlayerStart;
            float walk = 0f;
            var left = spots.ToList();
            while (left.Count > 0)
            {
                var next = left.MinBy(s => Vector2.Distance(s, at));
                walk += Vector2.Distance(next, at);
                left.Remove(next);
                at = next;
            }
            float seconds = walk / CaseRushLevels.PlayerSpeed;
            if (level.Seconds < ContentFiles.MinSeconds || level.Seconds < 2f * seconds)
                problems.Add($"{entry}: {level.Seconds} s on the clock for {seconds:0.0} s of walking (rule: winnable on paper, twice the walk)");
        }
        return problems;
    }

    /// <summary>Each level is at most a little calmer than the one before it, and never pays less.</summary>
    public static List<string> DifficultyRises(string assets)
    {
        var problems = new List<string>();
        var levels = Load(assets).CaseRushLevels;
        for (int i = 1; i < levels.Length; i++)
        {
            string entry = $"assets/data/caserush.json, levels[{i}] \"{levels[i].Title}\"";
            if (levels[i].Robots + levels[i].Cars < levels[i - 1].Robots + levels[i - 1].Cars - 1)
                problems.Add($"{entry}: fewer robots and cars than level {i} by more than one (rule: difficulty rises)");
            if (levels[i].Win < levels[i - 1].Win)
                problems.Add($"{entry}: pays {levels[i].Win}, less than level {i}'s {levels[i - 1].Win} (rule: difficulty rises, and the pay with it)");
        }
        return problems;
    }

    /// <summary>
    /// Any two paints differ by a mean ΔE2000 of at least <see cref="DistinctPaints"/> at the copy card's size, pixel
    /// by pixel over the case: a pattern is drawn as small as the card draws it, so it blurs into its base as it
    /// does there. A finish whose light moves is compared in each of its looks (its resting look and the peak of
    /// every sheen frame), and a pair counts by its two closest looks.
    /// </summary>
    public static List<string> PaintsDifferClearly(string assets)
    {
        var paints = Load(assets).ItemCatalogue.Paints;
        float scale = CardCaseWidth * WindowPixelsPerUnit / 600f;
        byte[]? Render(string key) => File.Exists(Svg(assets, key)) ? SvgRasterizer.Rasterize(Svg(assets, key), scale).Pixels : null;
        var looks = paints.Select((paint, i) =>
        {
            if (Render(DecorationArt.CasePaint(i)) is not { } rest) return new List<LabPicture>();
            var all = new List<LabPicture> { new(rest) };
            if (DecorationArt.SheenFinishes.Contains(paint.Finish))
                for (int n = 0; n < DecorationArt.SheenFrames; n++)
                    if (Render(DecorationArt.Sheen(paint.Finish, n)) is { } sheen) all.Add(new LabPicture(Over(rest, sheen)));
            return all;
        }).ToArray();
        var problems = new List<string>();
        for (int a = 0; a < looks.Length; a++)
        for (int b = a + 1; b < looks.Length; b++)
        {
            if (looks[a].Count == 0 || looks[b].Count == 0) continue;
            double d = looks[a].SelectMany(x => looks[b].Select(y => ColourDifference.MeanDeltaE(x, y, enough: DistinctPaints))).Min();
            if (d < DistinctPaints)
                problems.Add($"assets/data/catalogue.json, paints[{b}] \"{paints[b].Name}\": differs from paints[{a}] \"{paints[a].Name}\" by a mean ΔE2000 of {d:0.0} on the copy card (rule: paints at least {DistinctPaints} apart)");
        }
        return problems;
    }

    /// <summary>
    /// No two pictures, keychains or stickers look alike: each pair differs by a mean ΔE2000 of at least
    /// <see cref="DistinctItems"/> over their tiles, drawn on the tile's white at 64 px as the strips and the tray
    /// show them. Shape and colour both count (a pixel one covers and the other leaves white differs as much as the
    /// colour there), so a colourway of a drawing passes only if its colours move well away from the original's.
    /// </summary>
    public static List<string> ItemsLookDifferent(string assets)
    {
        var content = Load(assets);
        var kinds = new (string Where, string[] Keys, string[] Names)[]
        {
            ("assets/data/catalogue.json, pictures", Enumerable.Range(0, content.Pictures.Length).Select(DecorationArt.PictureIcon).ToArray(),
                content.ItemCatalogue.Pictures.Select(p => p.Name).ToArray()),
            ("assets/data/catalogue.json, keychains", Enumerable.Range(0, content.Keychains.Length).Select(DecorationArt.KeychainIcon).ToArray(),
                content.ItemCatalogue.Keychains.Select(p => p.Name).ToArray()),
            ("assets/data/stickers/, stickers", content.Studio.Stickers.Select(st => st.Art).ToArray(), content.Studio.Stickers.Select(st => st.Art).ToArray()),
        };
        var problems = new List<string>();
        foreach (var (where, keys, names) in kinds)
        {
            var tiles = keys.Select(k => File.Exists(Svg(assets, k)) ? new LabPicture(OnWhite(Svg(assets, k), TileSide)) : null).ToArray();
            for (int a = 0; a < tiles.Length; a++)
            for (int b = a + 1; b < tiles.Length; b++)
            {
                if (tiles[a] is not { } x || tiles[b] is not { } y || x.Pixels != y.Pixels) continue;
                double share = ColourDifference.ShareDiffering(x, y, VisibleStep, enough: DistinctItems);
                if (share < DistinctItems)
                    problems.Add($"{where}[{b}] \"{names[b]}\": looks like [{a}] \"{names[a]}\", only {share:P1} of the tile differs visibly (rule: items of a kind differ over at least {DistinctItems:P0} of their tile)");
            }
        }
        return problems;
    }

    /// <summary>
    /// A keychain is shown small on white (the strip's tiles, the copy card's rows): its edge must stand out from
    /// white, or a white bunny loses its ears there.
    /// </summary>
    public static List<string> KeychainsReadOnLightTiles(string assets)
    {
        var content = Load(assets);
        var problems = new List<string>();
        for (int i = 0; i < content.Keychains.Length; i++)
        {
            string svg = Svg(assets, DecorationArt.KeychainIcon(i));
            if (!File.Exists(svg)) continue;
            double pale = PaleEdgeShare(svg, TileSide);
            if (pale > PaleEdge)
                problems.Add($"assets/data/catalogue.json, keychains[{i}] \"{content.ItemCatalogue.Keychains[i].Name}\": {pale:P0} of its edge is near white (rule: a keychain reads on a light tile, at most {PaleEdge:P0} of its edge within ΔE2000 {VisibleStep} of white)");
        }
        return problems;
    }

    // The edge is every drawn pixel beside an undrawn one. Highlights and the ring's glint touch the edge here and
    // there, up to about a tenth of it on the shipped charms; a white charm without a contour has all its edge pale.
    public const double PaleEdge = 0.25;

    // The ring and chain are pale silver on every keychain and end 44 % down the icon; the charm hangs below.
    private const float CharmTop = 0.46f;

    private static double PaleEdgeShare(string svg, int side)
    {
        var (_, _, _, w, h) = SvgRasterizer.Rasterize(svg, 0.05f);
        var (pixels, pw, ph, _, _) = SvgRasterizer.Rasterize(svg, side / MathF.Max(w, h));
        bool Drawn(int x, int y) => x >= 0 && y >= 0 && x < pw && y < ph && pixels[(y * pw + x) * 4 + 3] >= 128;
        var white = ColourDifference.Lab(255, 255, 255);
        int edge = 0, pale = 0;
        for (int y = (int)(ph * CharmTop); y < ph; y++)
        for (int x = 0; x < pw; x++)
        {
            if (!Drawn(x, y) || (Drawn(x - 1, y) && Drawn(x + 1, y) && Drawn(x, y - 1) && Drawn(x, y + 1))) continue;
            int s = (y * pw + x) * 4;
            float alpha = pixels[s + 3] / 255f;
            byte Over(int c) => (byte)MathF.Round(pixels[s + c] * alpha + 255f * (1f - alpha));
            edge++;
            if (ColourDifference.Ciede2000(ColourDifference.Lab(Over(0), Over(1), Over(2)), white) < VisibleStep) pale++;
        }
        return edge == 0 ? 0 : (double)pale / edge;
    }

    // A pixel differs visibly past ΔE2000 10, the top of "shades of one colour". Two items must differ so over at
    // least this share of the 64 px tile: 0.5 % is about a 4 × 5 px patch, one eye of the smallest sticker face
    // (a wink is the least two shipped stickers differ by, 0.9 %). A copy, or a recolour that stays a shade of the
    // original, falls below it; a colourway that moves the colours well away passes.
    public const double VisibleStep = 10.0;
    public const double DistinctItems = 0.005;
    private const int TileSide = 64;

    /// <summary>The picture fitted into a square of <paramref name="side"/> pixels on white, every pixel opaque.</summary>
    private static byte[] OnWhite(string svg, int side)
    {
        var (_, _, _, w, h) = SvgRasterizer.Rasterize(svg, 0.05f);
        var (pixels, pw, ph, _, _) = SvgRasterizer.Rasterize(svg, side / MathF.Max(w, h));
        var tile = new byte[side * side * 4];
        Array.Fill(tile, (byte)255);
        int ox = (side - pw) / 2, oy = (side - ph) / 2;
        for (int y = 0; y < ph; y++)
        for (int x = 0; x < pw; x++)
        {
            int tx = x + ox, ty = y + oy;
            if (tx < 0 || ty < 0 || tx >= side || ty >= side) continue;
            int s = (y * pw + x) * 4, t = (ty * side + tx) * 4;
            float alpha = pixels[s + 3] / 255f;
            for (int c = 0; c < 3; c++) tile[t + c] = (byte)MathF.Round(pixels[s + c] * alpha + 255f * (1f - alpha));
        }
        return tile;
    }

    /// <summary>The sheen laid over the paint as the game draws it (straight alpha, source over).</summary>
    private static byte[] Over(byte[] paint, byte[] sheen)
    {
        var out_ = (byte[])paint.Clone();
        for (int i = 0; i + 3 < out_.Length && i + 3 < sheen.Length; i += 4)
        {
            float a = sheen[i + 3] / 255f;
            for (int c = 0; c < 3; c++) out_[i + c] = (byte)MathF.Round(sheen[i + c] * a + paint[i + c] * (1f - a));
        }
        return out_;
    }

    /// <summary>Every table has every English key with the same placeholders, and the keys the data needs are there.</summary>
    public static List<string> EveryTextInEveryLanguage(string assets)
    {
        string data = Path.Combine(assets, "data");
        var english = StringTable.LoadEnglish(data);
        var problems = english.Problems.Select(p => $"assets/data/{p} (rule: every text in every language)").ToList();
        var levels = Load(assets).CaseRushLevels;
        for (int i = 0; i < levels.Length; i++)
        {
            // A level's title is its string; without one the banner would only say "LEVEL n".
            string key = CaseRushTexts.Title(i);
            if (!english.TryGet(key, out _))
                problems.Add($"assets/data/strings.en.json, \"{key}\": levels[{i}] of caserush.json needs it (rule: every text in every language)");
        }
        foreach (var language in Languages.All.Skip(1))
        {
            var table = StringTable.Load(data, language, english);
            problems.AddRange(table.Problems.Select(p => $"assets/data/{p} (rule: every text in every language)"));
        }
        return problems;
    }

    private static string? PictureProblem(string assets, string key)
    {
        string path = Svg(assets, key);
        if (!File.Exists(path)) return $"its picture {key}.svg is missing (rule: every item has its pictures; tools/art/generate.py draws them)";
        foreach (var scale in BakedScales)
        {
            var (pixels, w, h, _, _) = SvgRasterizer.Rasterize(path, scale);
            bool drawn = false;
            for (int i = 3; i < pixels.Length && !drawn; i += 4) drawn = pixels[i] > 0;
            if (w == 0 || h == 0 || !drawn) return $"its picture {key}.svg draws nothing at scale {scale} (rule: every item has its pictures at every baked scale)";
        }
        return null;
    }

    private static string Svg(string assets, string key) => Path.Combine(assets, "art", key + ".svg");

    private static IEnumerable<(string Kind, List<ItemCatalogueEntry> Items)> Kinds(ItemCatalogue catalogue) =>
        new[] { ("paints", catalogue.Paints), ("pictures", catalogue.Pictures), ("keychains", catalogue.Keychains) };

    // Two phones read as different at a glance when their masks overlap by no more than this (intersection over
    // union): a body 10 % narrower, or a bump moved to the other side, already falls below it.
    public const double DistinctModels = 0.9;

    /// <summary>No two phone models share an outline: a model that paints like another is not a new phone.</summary>
    public static List<string> ModelsLookDifferent(string assets)
    {
        var models = Load(assets).Models;
        var masks = models.Select(m => Mask(new PhoneModelShape(m))).ToArray();
        var problems = new List<string>();
        for (int i = 0; i < models.Length; i++)
            for (int j = 0; j < i; j++)
            {
                int both = masks[i].Zip(masks[j]).Count(p => p.First && p.Second), either = masks[i].Zip(masks[j]).Count(p => p.First || p.Second);
                double overlap = either == 0 ? 1.0 : (double)both / either;
                if (overlap > DistinctModels)
                    problems.Add($"{ContentFiles.ModelsName} models[{i}] \"{models[i].Name}\": its outline overlaps models[{j}] \"{models[j].Name}\" by {overlap:P0} (rule: models look different, at most {DistinctModels:P0})");
            }
        return problems;
    }

    /// <summary>Every phone model has its bare case drawn (model 0's is today's case_bare) at every baked scale.</summary>
    public static List<string> ModelsHaveTheirPictures(string assets)
    {
        var models = Load(assets).Models;
        var problems = new List<string>();
        for (int m = 0; m < models.Length; m++)
            if (PictureProblem(assets, m == 0 ? "decoration/case_bare" : $"decoration/case_bare_{m}") is { } problem)
                problems.Add($"{ContentFiles.ModelsName} models[{m}] \"{models[m].Name}\": {problem}");
        return problems;
    }

    private static bool[] Mask(PhoneModelShape shape)
    {
        const int step = 10;
        var mask = new bool[(int)(PhoneModelShape.ArtWidth / step) * (int)(PhoneModelShape.ArtHeight / step)];
        for (int i = 0; i < mask.Length; i++)
            mask[i] = shape.CoverageAt(i % (int)(PhoneModelShape.ArtWidth / step) * step + step / 2f, i / (int)(PhoneModelShape.ArtWidth / step) * step + step / 2f, step) >= 0.5f;
        return mask;
    }

    // The rules report what the data holds; a bad entry is the load rule's to name, so it is read quietly here.
    private static GameContent Load(string assets)
    {
        using var _ = Log.Capture();
        return ContentFiles.Load(Path.Combine(assets, "data"));
    }
}
