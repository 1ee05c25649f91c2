using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Tests.Harness;

/// <summary>
/// Reads what a label is drawn over: the topmost opaque picture under its centre in draw order (earlier
/// siblings above their parent, parents above earlier branches), sampled over the label's box, or the
/// screen's clear colour. WCAG contrast between the two.
/// </summary>
internal static class TextBacking
{
    private const int OpaqueAlpha = 200;

    public static Color Of(Label label, Color clear)
    {
        var centre = Centre(label.Object);
        var node = label.Object;
        while (true)
        {
            var siblings = node.Parent?.Children ?? node.Scene!.Roots;
            for (int i = IndexOf(siblings, node) - 1; i >= 0; i--)
                if (Topmost(siblings[i], centre) is { } below) return Sample(below, label);
            if (node.Parent is null) return clear;
            node = node.Parent;
            if (Backs(node, centre) is { } parent) return Sample(parent, label);
        }
    }

    /// <summary>WCAG 2 contrast ratio, 1 to 21.</summary>
    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The text colour as seen: a translucent one is blended over its backing.</summary>
    public static Color Seen(Color text, Color backing)
    {
        float a = text.A / 255f;
        return new Color(Mix(text.R, backing.R, a), Mix(text.G, backing.G, a), Mix(text.B, backing.B, a));
    }

    private static byte Mix(byte top, byte under, float a) => (byte)Math.Round(top * a + under * (1 - a));

    private static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);

    private static double Channel(byte v)
    {
        double s = v / 255.0;
        return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }

    private static int IndexOf(IReadOnlyList<SceneObject> list, SceneObject item)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return list.Count;
    }

    /// <summary>The last-drawn opaque picture of a subtree under the point (only parts that are switched on).</summary>
    private static Image? Topmost(SceneObject obj, Vector2 point)
    {
        if (!obj.ActiveSelf) return null;
        for (int i = obj.Children.Count - 1; i >= 0; i--)
            if (Topmost(obj.Children[i], point) is { } found) return found;
        return Backs(obj, point);
    }

    private static Image? Backs(SceneObject obj, Vector2 point)
    {
        var image = obj.Get<Image>();
        if (image is null || !image.Enabled || !image.DrawSelf || image.Color.A < OpaqueAlpha) return null;
        if (image.Sprite is null && image.Color.A < 255) return null;
        var half = image.RectSize * Scale(obj) / 2f;
        var c = Centre(obj);
        if (Math.Abs(point.X - c.X) > half.X || Math.Abs(point.Y - c.Y) > half.Y) return null;
        // A picture counts only where it is painted (a round badge's corners are not).
        return image.Sprite is null || Opaque(image, point) is not null ? image : null;
    }

    private static Color Sample(Image image, Label label)
    {
        if (image.Sprite is null) return image.Color;
        var c = Centre(label.Object);
        var half = label.RectSize * Scale(label.Object) / 2f;
        // The glyphs sit in the middle of the box, roughly a font size tall: sample there.
        float h = Math.Min(half.Y, label.FontSize * Scale(label.Object).Y * 0.4f);
        long r = 0, g = 0, b = 0, n = 0;
        for (int iy = 0; iy < 5; iy++)
        for (int ix = 0; ix < 9; ix++)
        {
            var p = new Vector2(c.X - half.X * 0.8f + half.X * 1.6f * ix / 8f, c.Y - h + 2 * h * iy / 4f);
            if (Opaque(image, p) is not { } px) continue;
            r += px.R;
            g += px.G;
            b += px.B;
            n++;
        }
        if (n == 0) return Opaque(image, c) ?? image.Color;
        var mean = new Color((byte)(r / n), (byte)(g / n), (byte)(b / n));
        return mean.Multiply(image.Color with { A = 255 });
    }

    private static Color? Opaque(Image image, Vector2 point)
    {
        var texture = image.Sprite!.Texture;
        var pixels = texture.Pixels;
        if (pixels is null) return null;
        var c = Centre(image.Object);
        var size = image.RectSize * Scale(image.Object);
        float u = (point.X - c.X) / size.X + 0.5f, v = 0.5f - (point.Y - c.Y) / size.Y;
        if (u < 0 || u >= 1 || v < 0 || v >= 1) return null;
        var src = image.Sprite.Source.IsEmpty ? new RectInt(0, 0, texture.Width, texture.Height) : image.Sprite.Source;
        int x = src.X + (int)(u * src.Width), y = src.Y + (int)(v * src.Height);
        int i = (y * texture.Width + x) * 4;
        return pixels[i + 3] < OpaqueAlpha ? null : new Color(pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    private static Vector2 Centre(SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

    private static Vector2 Scale(SceneObject obj) => new(obj.Transform.LossyScale.X, obj.Transform.LossyScale.Y);
}
