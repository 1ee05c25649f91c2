using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// The scene's own background, found in its draw list: the first picture that covers the whole design area,
/// unturned. A window wider or taller than the game shows it beyond the game area instead of plain bars.
/// </summary>
public static class Backdrop
{
    /// <summary>How far short of the design area a backdrop may fall (art is sometimes trimmed by a pixel).</summary>
    private const float Slack = 2f;

    public static Texture? Find(ReadOnlySpan<DrawCommand> items) => Find(items, new Vector2(GameDefaults.DesignWidth, GameDefaults.DesignHeight));

    /// <summary>The backdrop of a scene laid out in a design space of this size.</summary>
    public static Texture? Find(ReadOnlySpan<DrawCommand> items, Vector2 design)
    {
        foreach (ref readonly var cmd in items)
        {
            if (cmd.Kind != DrawKind.Quad || cmd.Texture is null || cmd.Color.A < 255 || cmd.AngleDegrees != 0f || cmd.Clip is not null) continue;
            var half = cmd.Size / 2f;
            if (cmd.Center.X - half.X <= -design.X / 2f + Slack && cmd.Center.X + half.X >= design.X / 2f - Slack
                && cmd.Center.Y - half.Y <= -design.Y / 2f + Slack && cmd.Center.Y + half.Y >= design.Y / 2f - Slack)
                return cmd.Texture;
        }
        return null;
    }

    /// <summary>The part of a picture (in its pixels) that covers a window of the given shape, cut evenly from both ends.</summary>
    public static (float X, float Y, float Width, float Height) CoverSource(int textureWidth, int textureHeight, int windowWidth, int windowHeight)
    {
        float pictureAspect = textureWidth / (float)Math.Max(1, textureHeight);
        float windowAspect = windowWidth / (float)Math.Max(1, windowHeight);
        if (windowAspect > pictureAspect)
        {
            float h = textureWidth / windowAspect;
            return (0f, (textureHeight - h) / 2f, textureWidth, h);
        }
        float w = textureHeight * windowAspect;
        return ((textureWidth - w) / 2f, 0f, w, textureHeight);
    }
}
