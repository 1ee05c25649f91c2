using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Platform.Rendering;

/// <summary>
/// What one object and everything active below it draw right now, in the frame's own order, without the
/// rest of the scene: the commands a picture of that part of the screen is made from.
/// </summary>
public static class SubtreeSnapshot
{
    public static List<DrawCommand> Take(SceneObject root)
    {
        var list = new DrawList();
        if (root.ActiveInHierarchy) Visit(root, list);
        list.Finish();
        return new List<DrawCommand>(list.Items.ToArray());
    }

    /// <summary>
    /// The same commands in the root's own frame: as if the root were drawn unturned, at scale 1 and at the
    /// origin, whatever motion it is in right now. The root's scale is taken as uniform (its x scale).
    /// </summary>
    public static List<DrawCommand> TakeLocal(SceneObject root)
    {
        var commands = Take(root);
        var origin = DrawnPlacement.Center(root);
        float angle = DrawnPlacement.Angle(root);
        float scale = DrawnPlacement.Scale2D(root).X;
        if (scale <= 0f) return new List<DrawCommand>();
        float rad = -angle * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var d = c.Center - origin;
            c.Center = new System.Numerics.Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos) / scale;
            c.Size /= scale;
            c.AngleDegrees -= angle;
            c.FontSize /= scale;
            // A clip in screen terms means nothing in the root's frame once it has turned.
            c.Clip = null;
            commands[i] = c;
        }
        return commands;
    }

    private static void Visit(SceneObject obj, DrawList list)
    {
        var components = obj.Components;
        list.Clip = RectMask.ClipFor(obj);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IDrawable d && components[i].IsActiveAndEnabled) d.Draw(list);
        foreach (var child in obj.Children)
            if (child.ActiveSelf && !child.IsDestroyed) Visit(child, list);
    }
}
