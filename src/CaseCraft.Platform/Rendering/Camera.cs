using System.Numerics;

namespace CaseCraft.Platform.Rendering;

/// <summary>
/// The main camera: orthographic, looking down +z from z = −10, one world unit per design pixel.
/// Screen points are design-space pixels with the origin at the bottom-left; z is the depth from the camera.
/// </summary>
public sealed class Camera
{
    public Camera(Vector2 designSize)
    {
        if (!(designSize.X > 0f && designSize.Y > 0f && float.IsFinite(designSize.X) && float.IsFinite(designSize.Y)))
            throw new ArgumentOutOfRangeException(nameof(designSize), designSize, "The design space needs a positive width and height.");
        DesignSize = designSize;
    }

    /// <summary>The design space the game lays out in, as the game's display options say.</summary>
    public Vector2 DesignSize { get; }

    public float DesignWidth => DesignSize.X;

    public float DesignHeight => DesignSize.Y;

    public Vector3 Position { get; set; } = new(0f, 0f, -10f);

    public Vector3 WorldToScreen(Vector3 world) =>
        new(world.X - Position.X + DesignWidth / 2f, world.Y - Position.Y + DesignHeight / 2f, world.Z - Position.Z);

    public Vector3 ScreenToWorld(Vector3 screen) =>
        new(screen.X - DesignWidth / 2f + Position.X, screen.Y - DesignHeight / 2f + Position.Y, screen.Z + Position.Z);

    /// <summary>World point on the z = 0 plane under a screen point.</summary>
    public Vector2 ScreenToPlane(Vector2 screen)
    {
        var w = ScreenToWorld(new Vector3(screen, -Position.Z));
        return new Vector2(w.X, w.Y);
    }
}
