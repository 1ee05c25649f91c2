using System.Numerics;

namespace CaseCraft.Platform.Rendering;

/// <summary>
/// The main camera: orthographic, looking down +z from z = −10, one world unit per design pixel.
/// Screen points are design-space pixels with the origin at the bottom-left; z is the depth from the camera.
/// </summary>
public sealed class Camera
{
    private Vector2 _designSize;

    public Camera(Vector2 designSize) => DesignSize = designSize;

    /// <summary>
    /// The design space the current scene lays out in: the game's display options' size, or wider for a scene
    /// that widens with the window (set when the scene is built).
    /// </summary>
    public Vector2 DesignSize
    {
        get => _designSize;
        internal set
        {
            if (!(value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The design space needs a positive width and height.");
            _designSize = value;
        }
    }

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
