using System.Diagnostics;
using System.Globalization;
using CaseCraft.Game.Art;

// Usage: ArtBake <art folder> <output folder> <scale>[,<scale>...] [<icon key> <icon size>]
//        ArtBake --icons <svg file> <output folder> <size>...
// Writes the design sizes of every SVG, each picture at each scale, and optionally a square window icon,
// through the same rasterizer the game falls back to, so baked and live pictures match. --icons writes the
// square PNGs the packages' icon sets are made of.
if (args.Length >= 4 && args[0] == "--icons")
{
    var svgFile = Path.GetFullPath(args[1]);
    Directory.CreateDirectory(args[2]);
    var (iw, ih) = SvgRasterizer.MeasureFile(svgFile);
    foreach (var sideText in args[3..])
    {
        int iconSide = int.Parse(sideText, CultureInfo.InvariantCulture);
        var (iconPixels, ipw, iph, _, _) = SvgRasterizer.Rasterize(svgFile, iconSide / MathF.Max(iw, ih));
        IconPng.Write(Path.Combine(args[2], $"{iconSide}.png"), iconPixels, ipw, iph, iconSide);
    }
    return 0;
}
if (args.Length is not (3 or 5))
{
    Console.Error.WriteLine("Usage: ArtBake <art folder> <output folder> <scale>[,<scale>...] [<icon key> <icon size>]");
    return 2;
}
var art = Path.GetFullPath(args[0]);
var output = Path.GetFullPath(args[1]);
var scales = args[2].Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
var clock = Stopwatch.StartNew();

var keys = Directory.EnumerateFiles(art, "*.svg", SearchOption.AllDirectories)
    .Select(f => Path.GetRelativePath(art, f)[..^4].Replace(Path.DirectorySeparatorChar, '/'))
    .OrderBy(k => k, StringComparer.Ordinal)
    .ToArray();
string SvgOf(string key) => Path.Combine(art, key.Replace('/', Path.DirectorySeparatorChar) + ".svg");

// A fresh bake each time, so pictures whose SVG was removed do not linger.
if (Directory.Exists(output)) Directory.Delete(output, recursive: true);
var sizes = new (string Key, float Width, float Height)[keys.Length];
int failures = 0;
Parallel.For(0, keys.Length, i =>
{
    var key = keys[i];
    try
    {
        var (w, h) = SvgRasterizer.MeasureFile(SvgOf(key));
        sizes[i] = (key, w, h);
        foreach (var scale in scales)
        {
            // The size the game will ask for: the design size at this scale, rounded as the art library rounds it.
            int tw = Math.Max(1, (int)MathF.Round(w * scale)), th = Math.Max(1, (int)MathF.Round(h * scale));
            var (pixels, pw, ph, _, _) = SvgRasterizer.Rasterize(SvgOf(key), scale);
            if (pw != tw || ph != th) continue;
            BakedPictures.Write(BakedPictures.PathOf(output, key, scale), pixels, pw, ph);
        }
    }
    catch (Exception e)
    {
        // The game reports a broken picture itself when it falls back to the SVG; the bake only skips it.
        Console.Error.WriteLine($"ArtBake: '{key}' skipped: {e.Message}");
        Interlocked.Increment(ref failures);
    }
});
BakedPictures.WriteSizes(output, sizes.Where(s => s.Key is not null));

if (args.Length == 5)
{
    var iconKey = args[3];
    int side = int.Parse(args[4], CultureInfo.InvariantCulture);
    var (w, h) = SvgRasterizer.MeasureFile(SvgOf(iconKey));
    var (pixels, pw, ph, _, _) = SvgRasterizer.Rasterize(SvgOf(iconKey), side / MathF.Max(w, h));
    if (pw == side && ph == side) BakedPictures.Write(Path.Combine(output, BakedPictures.IconFile), pixels, side, side);
}

long bytes = Directory.EnumerateFiles(output, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
Console.WriteLine($"ArtBake: {keys.Length} pictures at {string.Join(", ", scales.Select(s => s.ToString(CultureInfo.InvariantCulture)))} " +
                  $"({bytes / 1024} KB) in {clock.ElapsedMilliseconds} ms{(failures > 0 ? $", {failures} skipped" : "")}");
return 0;
