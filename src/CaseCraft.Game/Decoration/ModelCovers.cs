using CaseCraft.Game.PhoneModels;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// A phone model's rubbed layers, made in memory from the model-free art: the fill, the model's light laid over it
/// (its glare, and its outer rim in the paint's light colour), everything cut by the model's one mask. A layer is
/// made the first time something draws it, once its pictures have loaded (checked once a frame), so the scene only
/// pays for the paints and pictures the player picks.
/// </summary>
public sealed class ModelCovers : Component, ITextureLoader
{
    private readonly Dictionary<Texture, Recipe> _recipes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _waiting = new();
    private byte[]? _mask;
    private int _maskWidth, _maskHeight;

    /// <summary>The model every layer made here is cut to.</summary>
    public PhoneModelShape Shape = new(PhoneModel.Classic());

    /// <summary>
    /// A layer of <paramref name="fill"/> on the model: <paramref name="gleam"/> over it, then <paramref name="rim"/>
    /// (drawn white) tinted <paramref name="rimTint"/>, all cut by the mask. Every picture keeps its pixels.
    /// </summary>
    public Sprite Layer(Sprite fill, Sprite? gleam = null, Sprite? rim = null, Color? rimTint = null) => Make(new Recipe(fill, gleam, rim, rimTint ?? Color.White, null));

    /// <summary>A picture moved and scaled onto the model's body (see <see cref="PicturePlace"/>), then cut by the mask.</summary>
    public Sprite Picture(Sprite picture) => Make(new Recipe(picture, null, null, Color.White, PicturePlace.On(Shape.Model)));

    private Sprite Make(Recipe recipe)
    {
        var fill = recipe.Fill;
        var source = fill.Texture;
        var texture = new Texture($"{fill.Name}@{Shape.Model.Name}", source.Width, source.Height, keepPixels: true, loader: this);
        _recipes[texture] = recipe;
        World.CurrentScene.Own(texture);
        return new Sprite(texture, texture.Name, fill.Width, fill.Height);
    }

    void ITextureLoader.Load(Texture texture)
    {
        if (_recipes.ContainsKey(texture)) _waiting.Add(texture);
    }

    protected override void Update() => Complete();

    /// <summary>Makes every wanted layer whose pictures are in; the others ask for theirs and wait.</summary>
    public void Complete()
    {
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            var texture = _waiting[i];
            if (texture.IsDisposed || !_recipes.TryGetValue(texture, out var recipe))
            {
                _waiting.RemoveAt(i);
                continue;
            }
            if (!Ready(recipe.Fill) || !Ready(recipe.Gleam) || !Ready(recipe.Rim)) continue;
            texture.SetPixels(Compose(recipe, texture.Width, texture.Height));
            // The layer holds its own pixels now; the fill loads again should it ever be wanted.
            recipe.Fill.Texture.Unload();
            _waiting.RemoveAt(i);
        }
    }

    private static bool Ready(Sprite? sprite)
    {
        if (sprite is null) return true;
        sprite.Texture.Demand();
        return sprite.Texture.IsReady && sprite.Texture.Pixels is not null;
    }

    private byte[] Compose(Recipe recipe, int w, int h)
    {
        var pixels = recipe.Place is { } place ? Placed(recipe.Fill.Texture, w, h, place) : (byte[])recipe.Fill.Texture.Pixels!.Clone();
        if (recipe.Gleam is { } gleam) Over(pixels, gleam.Texture, w, h, Color.White);
        if (recipe.Rim is { } rim) Over(pixels, rim.Texture, w, h, recipe.RimTint);
        var mask = MaskAt(w, h);
        for (int p = 0, i = 3; p < mask.Length; p++, i += 4) pixels[i] = (byte)((pixels[i] * mask[p] + 127) / 255);
        return pixels;
    }

    /// <summary>Straight-alpha "over" of <paramref name="top"/> (its colour multiplied by <paramref name="tint"/>) onto the pixels.</summary>
    private static void Over(byte[] pixels, Texture top, int w, int h, Color tint)
    {
        var src = top.Pixels!;
        int tw = top.Width, th = top.Height;
        for (int y = 0; y < h; y++)
        {
            int sy = th == h ? y : y * th / h;
            for (int x = 0; x < w; x++)
            {
                int sx = tw == w ? x : x * tw / w;
                int s = (sy * tw + sx) * 4, d = (y * w + x) * 4;
                int sa = src[s + 3];
                if (sa == 0) continue;
                int da = pixels[d + 3];
                int outA = sa * 255 + da * (255 - sa);
                if (outA == 0) continue;
                for (int c = 0; c < 3; c++)
                {
                    int tc = c == 0 ? tint.R : c == 1 ? tint.G : tint.B;
                    int sc = src[s + c] * tc / 255;
                    pixels[d + c] = (byte)((sc * sa * 255 + pixels[d + c] * da * (255 - sa) + outA / 2) / outA);
                }
                pixels[d + 3] = (byte)((outA + 127) / 255);
            }
        }
    }

    /// <summary>The source scaled by the place's scale about the classic picture's centre, moved to the place's centre; sampled bilinearly in premultiplied alpha.</summary>
    private static byte[] Placed(Texture source, int w, int h, PicturePlace place)
    {
        var src = source.Pixels!;
        int sw = source.Width, sh = source.Height;
        var dst = new byte[w * h * 4];
        float k = w / PhoneModelShape.ArtWidth;
        for (int y = 0; y < h; y++)
        {
            float sy = ((y + 0.5f) / k - place.Centre.Y) / place.Scale + PicturePlace.Classic.Y;
            float py = sy * k * sh / h - 0.5f;
            int y0 = (int)MathF.Floor(py);
            float fy = py - y0;
            for (int x = 0; x < w; x++)
            {
                float sx = ((x + 0.5f) / k - place.Centre.X) / place.Scale + PicturePlace.Classic.X;
                float px = sx * k * sw / w - 0.5f;
                int x0 = (int)MathF.Floor(px);
                float fx = px - x0;
                float r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < 2; j++)
                for (int i = 0; i < 2; i++)
                {
                    int xx = x0 + i, yy = y0 + j;
                    if (xx < 0 || yy < 0 || xx >= sw || yy >= sh) continue;
                    float weight = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                    int o = (yy * sw + xx) * 4;
                    float wa = weight * src[o + 3];
                    r += src[o] * wa;
                    g += src[o + 1] * wa;
                    b += src[o + 2] * wa;
                    a += wa;
                }
                if (a <= 0f) continue;
                int d = (y * w + x) * 4;
                dst[d] = (byte)MathF.Round(r / a);
                dst[d + 1] = (byte)MathF.Round(g / a);
                dst[d + 2] = (byte)MathF.Round(b / a);
                dst[d + 3] = (byte)MathF.Round(Math.Min(a, 255f));
            }
        }
        return dst;
    }

    /// <summary>The model's coverage at this size, 0..255 per pixel: computed once, shared by every layer.</summary>
    private byte[] MaskAt(int w, int h)
    {
        if (_mask is not null && _maskWidth == w && _maskHeight == h) return _mask;
        var mask = new byte[w * h];
        float sx = PhoneModelShape.ArtWidth / w, sy = PhoneModelShape.ArtHeight / h;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                mask[y * w + x] = (byte)MathF.Round(Shape.CoverageAt((x + 0.5f) * sx, (y + 0.5f) * sy, sx) * 255f);
        (_mask, _maskWidth, _maskHeight) = (mask, w, h);
        return mask;
    }

    private sealed record Recipe(Sprite Fill, Sprite? Gleam, Sprite? Rim, Color RimTint, PicturePlace? Place);
}
