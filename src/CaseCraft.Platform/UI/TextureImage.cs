/*
 * Queues one quad showing the whole texture, centred on the object and turned and scaled with it;
 * a texture that is not ready is reported to the draw list as waiting instead.
 */
using System.Numerics;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.UI;

/// <summary>Shows a whole texture (dynamic textures, downloaded pictures) in the object's rectangle.</summary>
public sealed class TextureImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>
    /// The texture's pixel size is used only when both sides of Transform.Size are zero.
    /// </summary>
    public override Vector2 RectSize =>
        Transform.Size != Vector2.Zero ? Transform.Size : Texture is { } t ? new Vector2(t.Width, t.Height) : Vector2.Zero;

    public override void Draw(DrawList list)
    {
        if (Texture is not { } texture) return;
        if (!texture.IsReady)
        {
            list.Waiting(texture);
            return;
        }
        var color = EffectiveColor();
        var size = RectSize * Scale2D();
        // A 0x50 size gets this far and is dropped here.
        if (color.A == 0 || size.X <= 0 || size.Y <= 0) return;
        list.Quad(texture, new RectInt(0, 0, texture.Width, texture.Height), DrawCenter(), size, DrawAngle(), color, Object.Name, Object.SortingOrder);
    }
}
