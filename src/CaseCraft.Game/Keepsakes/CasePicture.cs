using System.Numerics;
using CaseCraft.Game.Art;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Kit;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Keepsakes;

/// <summary>
/// A finished case as a picture: what the case draws, taken in its own frame (so the celebration's sway and
/// scale do not tilt it), laid on the workshop mat at one pixel per design unit. Taking it is cheap and
/// happens on the main thread; rendering rasterizes the art afresh at full size and runs in the background.
/// </summary>
public sealed class CasePicture
{
    /// <summary>The size of every case picture: kept cases, their thumbnails' source and the studio's canvas.</summary>
    public const int Width = 1080;
    public const int Height = 1440;
    private const string Backdrop = "common/bg_play";
    private const float MaxRaster = 1200f;

    private readonly List<DrawCommand> _case;
    private readonly List<DrawCommand> _aboveShell;
    private readonly Dictionary<Texture, PixelSource> _copied;
    private readonly Dictionary<Texture, string> _artPaths;

    private CasePicture(List<DrawCommand> commands, List<DrawCommand> aboveShell, Dictionary<Texture, PixelSource> copied, Dictionary<Texture, string> artPaths)
    {
        _case = commands;
        _aboveShell = aboveShell;
        _copied = copied;
        _artPaths = artPaths;
    }

    /// <summary>The case's own commands, centred on the origin in case units (the case art is 600 × 1100).</summary>
    public IReadOnlyList<DrawCommand> CaseCommands => _case;

    /// <summary>Those of the case's commands that stand above its shell (the keychain), in the same units.</summary>
    public IReadOnlyList<DrawCommand> AboveShellCommands => _aboveShell;

    /// <summary>
    /// Takes what <paramref name="casePanel"/> draws now. Art comes back from its SVG; other textures are copied.
    /// What <paramref name="aboveShell"/> and their children draw is also kept apart, taken in the same instant,
    /// so the studio can lay it back over its decorations exactly where the picture has it.
    /// </summary>
    public static CasePicture Take(SceneObject casePanel, ArtLibrary art, IEnumerable<SceneObject>? aboveShell = null)
    {
        var commands = SubtreeSnapshot.TakeLocal(casePanel);
        var copied = new Dictionary<Texture, PixelSource>(ReferenceEqualityComparer.Instance);
        var paths = new Dictionary<Texture, string>(ReferenceEqualityComparer.Instance);
        commands.RemoveAll(c => c.Kind != DrawKind.Quad);
        foreach (var c in commands)
        {
            if (c.Texture is not { } t || copied.ContainsKey(t) || paths.ContainsKey(t)) continue;
            if (art.Exists(t.Name)) paths[t] = art.PathOf(t.Name);
            else if (t.Pixels is { } pixels) copied[t] = new PixelSource((byte[])pixels.Clone(), t.Width, t.Height);
        }
        var owners = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in aboveShell ?? Array.Empty<SceneObject>()) AddNames(part, owners);
        var above = commands.Where(c => c.Owner is { } owner && owners.Contains(owner)).ToList();
        return new CasePicture(commands, above, copied, paths);
    }

    private static void AddNames(SceneObject part, HashSet<string> names)
    {
        if (!part.Present() || !part.ActiveInHierarchy) return;
        names.Add(part.Name);
        foreach (var child in part.Children) AddNames(child, names);
    }

    // The cutting mat sits a little below the picture's centre, as it does under the case in the decoration scene.
    private static Vector2 MatOffset => new(0f, -10f / CaseGeometry.CaseScale);

    /// <summary>Where the cutting mat lies in a picture of this size, in pixels from its top left corner.</summary>
    public static (int Left, int Top, int Right, int Bottom) MatBounds(int width, int height)
    {
        float perUnit = width / (float)Width;
        var half = CaseGeometry.TableMatSize / CaseGeometry.CaseScale / 2f * perUnit;
        float cx = width / 2f + MatOffset.X * perUnit, cy = height / 2f - MatOffset.Y * perUnit;
        return ((int)MathF.Floor(cx - half.X), (int)MathF.Floor(cy - half.Y), (int)MathF.Ceiling(cx + half.X), (int)MathF.Ceiling(cy + half.Y));
    }

    /// <summary>Everything the picture draws, backdrop first, in picture units (origin at the centre, y up).</summary>
    public List<DrawCommand> PictureCommands(ArtLibrary art, out Dictionary<Texture, string> artPaths, out Dictionary<Texture, PixelSource> copied)
    {
        artPaths = new Dictionary<Texture, string>(_artPaths, ReferenceEqualityComparer.Instance);
        copied = new Dictionary<Texture, PixelSource>(_copied, ReferenceEqualityComparer.Instance);
        var list = new List<DrawCommand>();
        float scale = 1f / CaseGeometry.CaseScale;
        var matOffset = MatOffset;

        var bg = ArtStandIn(Backdrop, art, artPaths);
        list.Add(Quad(bg, new Vector2(0, 0), new Vector2(Width, Width * 1920f / 1080f), Color.White));
        var mat = ArtStandIn(DecorationArt.TableMat, art, artPaths);
        list.Add(Quad(mat, matOffset, CaseGeometry.TableMatSize * scale, Color.White));
        var glow = GlowTexture.Create();
        copied[glow] = PixelSource.Of(glow)!;
        list.Add(Quad(glow, new Vector2(14f, -22f) * scale, CaseGeometry.CaseArtSize * new Vector2(1.25f, 1.08f), new Color(70, 40, 90, 90)));
        list.AddRange(_case);
        return list;
    }

    /// <summary>Renders the picture (straight RGBA, <see cref="Width"/> × <see cref="Height"/>). Safe on any thread.</summary>
    public byte[] Render(ArtLibrary art)
    {
        var commands = PictureCommands(art, out var paths, out var copied);
        var region = new ClipRect(-Width / 2f, -Height / 2f, Width / 2f, Height / 2f);
        return DrawListComposer.Compose(commands, region, Width, Height, Palette.PlayBackground, PixelsFor(commands, art, paths, copied));
    }

    /// <summary>
    /// What stands above the shell alone, where it is in the picture, on a clear ground (straight RGBA of the
    /// picture's size); null when nothing does. Safe on any thread.
    /// </summary>
    public byte[]? RenderAboveShell(ArtLibrary art)
    {
        if (_aboveShell.Count == 0) return null;
        var paths = new Dictionary<Texture, string>(_artPaths, ReferenceEqualityComparer.Instance);
        var copied = new Dictionary<Texture, PixelSource>(_copied, ReferenceEqualityComparer.Instance);
        var region = new ClipRect(-Width / 2f, -Height / 2f, Width / 2f, Height / 2f);
        var layer = DrawListComposer.ComposeOnto(new byte[Width * Height * 4], _aboveShell, region, Width, Height, PixelsFor(_aboveShell, art, paths, copied));
        return PngCodec.Straighten(layer);
    }

    private static Func<Texture, PixelSource?> PixelsFor(List<DrawCommand> commands, ArtLibrary art, Dictionary<Texture, string> paths, Dictionary<Texture, PixelSource> copied)
    {
        var drawn = new Dictionary<Texture, float>(ReferenceEqualityComparer.Instance);
        foreach (var c in commands)
            if (c.Texture is { } t) drawn[t] = MathF.Max(drawn.GetValueOrDefault(t), MathF.Max(c.Size.X, c.Size.Y));
        // Each picture is rasterized when first drawn and let go when the next one is, so only one full-size
        // raster is held at a time (each appears in one run of commands).
        Texture? current = null;
        PixelSource? pixels = null;
        PixelSource? PixelsOf(Texture t)
        {
            if (t == current) return pixels;
            current = t;
            pixels = copied.TryGetValue(t, out var copy) ? copy
                : paths.TryGetValue(t, out var path) ? FromBake(art, t.Name, drawn.GetValueOrDefault(t)) ?? RasterizeFor(path, drawn.GetValueOrDefault(t)) : null;
            return pixels;
        }
        return PixelsOf;
    }

    // A baked copy large enough spares loading the SVG renderer for the picture (art keys name the textures).
    internal static PixelSource? FromBake(ArtLibrary art, string key, float drawnSize) =>
        art.ReadBaked(key, MathF.Min(drawnSize, MaxRaster)) is { } baked ? new PixelSource(baked.Pixels, baked.Width, baked.Height) : null;

    internal static PixelSource? RasterizeFor(string path, float drawnSize)
    {
        try
        {
            var (w, h) = SvgRasterizer.MeasureFile(path);
            // Nothing in the picture is drawn larger than its height, and the soft backdrop needs no more.
            float scale = Math.Clamp(MathF.Min(drawnSize, MaxRaster) / MathF.Max(w, h), 0.05f, 4f);
            var (pixels, pw, ph, _, _) = SvgRasterizer.Rasterize(path, scale);
            return new PixelSource(pixels, pw, ph);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException)
        {
            Platform.Data.Log.Warning($"'{path}' is left out of the case picture: {e.Message}");
            return null;
        }
    }

    private static Texture ArtStandIn(string key, ArtLibrary art, Dictionary<Texture, string> paths)
    {
        var t = new Texture(key, 1, 1);
        paths[t] = art.PathOf(key);
        return t;
    }

    internal static DrawCommand Quad(Texture t, Vector2 center, Vector2 size, Color color) => new()
    {
        Kind = DrawKind.Quad,
        Texture = t,
        Center = center,
        Size = size,
        Color = color,
    };
}
