using System.Numerics;
using CaseCraft.Game.PhoneModels;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// Where a picture sits on a model, in case-art pixels (y down): drawn for the classic case, it keeps its place in
/// the lower middle of the body, and a body narrower than the picture's width with room on each side shrinks it.
/// </summary>
public sealed record PicturePlace(Vector2 Centre, float Scale)
{
    /// <summary>The centre of the pictures' box on the classic case, and its width with the room kept either side.</summary>
    public static readonly Vector2 Classic = new(300f, 650f);
    private const float WidthWithRoom = 404f;
    private const float BelowBodyCentre = 100f / 1020f;

    public static PicturePlace On(PhoneModel model)
    {
        var body = model.Body;
        float scale = MathF.Min(1f, body.W / WidthWithRoom);
        return new PicturePlace(new Vector2(body.X + body.W / 2f, body.Y + body.H / 2f + BelowBodyCentre * body.H), scale);
    }
}
