/*
 * Checks the camera's mapping between world space and design-screen pixels, in both directions.
 * The tests fix the convention: the screen is 1080 × 1920 with its origin at the bottom left, the
 * camera's own x and y fall on the middle pixel, and screen Z is the distance from the camera
 * along z.
 */
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Tests.Platform.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void The_world_origin_is_the_middle_of_the_design_screen()
    {
        var camera = new Camera(GameDefaults.Display.DesignSize);

        // The default camera stands at z = -10, so a point at z = 0 has depth 10.
        Assert.Equal(new Vector3(540, 960, 10), camera.WorldToScreen(Vector3.Zero));
        Assert.Equal(Vector3.Zero, camera.ScreenToWorld(new Vector3(540, 960, 10)));
        Assert.Equal(Vector2.Zero, camera.ScreenToPlane(new Vector2(540, 960)));
    }

    [Theory]
    [InlineData(-540f, -960f, 0f, 0f, 0f)]      // bottom-left corner
    [InlineData(540f, 960f, 0f, 1080f, 1920f)]  // top-right corner
    [InlineData(100f, -200f, 5f, 640f, 760f)]
    public void World_points_map_to_design_pixels_with_the_origin_bottom_left(float wx, float wy, float wz, float sx, float sy)
    {
        var camera = new Camera(GameDefaults.Display.DesignSize);
        var screen = camera.WorldToScreen(new Vector3(wx, wy, wz));

        // One world unit is one pixel, shifted by half the screen: (100, -200) becomes (100 + 540,
        // -200 + 960) = (640, 760).
        Assert.Equal(new Vector2(sx, sy), new Vector2(screen.X, screen.Y));
        Assert.Equal(wz + 10f, screen.Z); // depth from the camera at z = -10
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(123.5f, -456.25f, 0f)]
    [InlineData(-900f, 3000f, 42f)]
    public void Screen_to_world_inverts_world_to_screen(float x, float y, float z)
    {
        // An off-centre camera makes the round trip fail if either direction forgets the position.
        var camera = new Camera(GameDefaults.Display.DesignSize) { Position = new Vector3(30, -70, -10) };
        var world = new Vector3(x, y, z);

        var back = camera.ScreenToWorld(camera.WorldToScreen(world));

        // Compared by distance, since adding and subtracting the offsets may round.
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Fact]
    public void A_moved_camera_shifts_what_lies_under_the_screen_centre()
    {
        var camera = new Camera(GameDefaults.Display.DesignSize) { Position = new Vector3(200, 100, -10) };

        Assert.Equal(new Vector2(200, 100), camera.ScreenToPlane(new Vector2(540, 960)));
    }
}
