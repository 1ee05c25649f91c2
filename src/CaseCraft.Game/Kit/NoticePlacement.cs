using System.Numerics;
using CaseCraft.Platform.Layers;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>
/// Where a notice rests so it hides no button, heading or line of text of whatever is on screen: every scene
/// lays out its top differently (titles, top bars, close buttons), so the place is looked for rather than fixed.
/// Where the screen has no free band tall enough it gives up a caption or hint before a button or a heading.
/// </summary>
public static class NoticePlacement
{
    /// <summary>Text this large (design units) is a heading, which a notice must leave visible.</summary>
    public const float HeadingSize = 56f;

    /// <summary>How much worse hiding a button or heading is than hiding as much of a caption.</summary>
    private const float MustShowWeight = 50f;

    /// <summary>Gap kept to the screen's top and bottom edges.</summary>
    public const float EdgeMargin = 24f;

    /// <summary>How finely resting heights are tried.</summary>
    private const float Step = 10f;

    /// <summary>
    /// The centre height (from the screen's centre, y up) for a notice of that size: the free height nearest to
    /// <paramref name="preferredY"/>, or where it covers least when no height is free.
    /// </summary>
    public static float RestingY(World world, Vector2 size, float preferredY)
    {
        var taken = Occupied(world);
        float top = GameDefaults.DesignHeight / 2f - EdgeMargin - size.Y / 2f;
        float bottom = -top;
        float best = Math.Clamp(preferredY, bottom, top);
        float bestCover = Cover(taken, size, best);
        if (bestCover <= 0f) return best;
        for (float y = top; y >= bottom; y -= Step)
        {
            float cover = Cover(taken, size, y);
            bool better = cover < bestCover - 0.5f
                || (MathF.Abs(cover - bestCover) <= 0.5f && MathF.Abs(y - preferredY) < MathF.Abs(best - preferredY));
            if (!better) continue;
            best = y;
            bestCover = cover;
        }
        return best;
    }

    /// <summary>A notice's rectangle when it rests centred at that height.</summary>
    public static ClipRect CardRect(Vector2 size, float y) => new(-size.X / 2f, y - size.Y / 2f, size.X / 2f, y + size.Y / 2f);

    /// <summary>
    /// What a notice should leave visible, notices excepted: buttons, text fields and headings (must show), and
    /// the ink of every other label.
    /// </summary>
    public static List<(ClipRect Rect, bool MustShow)> Occupied(World world)
    {
        var taken = new List<(ClipRect Rect, bool MustShow)>();
        world.Walk(obj =>
        {
            if (IsNotice(world, obj)) return;
            foreach (var component in obj.Components)
            {
                if (!component.IsActiveAndEnabled) continue;
                switch (component)
                {
                    // A button drawn by a picture is the picture; one made of its text alone (an ad's call to action) is the text's box.
                    case Button button when (button.TargetGraphic as Graphic ?? obj.Get<Graphic>()) is { } graphic && graphic.IsActiveAndEnabled && graphic.IsSeen:
                        taken.Add((graphic.DrawnBounds, true));
                        break;
                    case TextInputField:
                        if (obj.Get<Graphic>() is { } field && field.IsSeen) taken.Add((field.DrawnBounds, true));
                        break;
                    case Label label when !string.IsNullOrWhiteSpace(label.Text) && label.IsSeen:
                        taken.Add((Ink(label), label.FontSize * label.Transform.LossyScale.Y >= HeadingSize));
                        break;
                }
            }
        });
        return taken;
    }

    private static bool IsNotice(World world, SceneObject obj)
    {
        int index = world.ScreenLayers.LayerIndexOf(obj);
        return index >= 0 && world.ScreenLayers.Layers[index].Order == ScreenLayerOrder.Notice;
    }

    /// <summary>
    /// The part of a label's box its text fills, judged from its length (no font is measured headless): a short
    /// caption in a wide box leaves the rest of the box free.
    /// </summary>
    private static ClipRect Ink(Label label)
    {
        var box = label.DrawnBounds;
        float scale = label.Transform.LossyScale.Y;
        var lines = label.Text.Split('\n');
        int longest = lines.Max(l => l.Length);
        float width = MathF.Min(box.MaxX - box.MinX, longest * label.FontSize * scale * 0.55f);
        float height = MathF.Min(box.MaxY - box.MinY, lines.Length * label.FontSize * scale * 1.2f);
        float midY = (box.MinY + box.MaxY) / 2f;
        float minX = label.Align switch
        {
            TextAlign.Left => box.MinX,
            TextAlign.Right => box.MaxX - width,
            _ => (box.MinX + box.MaxX - width) / 2f,
        };
        return new ClipRect(minX, midY - height / 2f, minX + width, midY + height / 2f);
    }

    private static float Cover(List<(ClipRect Rect, bool MustShow)> taken, Vector2 size, float y)
    {
        var card = CardRect(size, y);
        float sum = 0f;
        foreach (var (rect, mustShow) in taken)
        {
            var overlap = card.Intersect(rect);
            if (!overlap.IsEmpty) sum += (overlap.MaxX - overlap.MinX) * (overlap.MaxY - overlap.MinY) * (mustShow ? MustShowWeight : 1f);
        }
        return sum;
    }
}
