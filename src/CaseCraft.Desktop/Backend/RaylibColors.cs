using Color = CaseCraft.Platform.Rendering.Color;

namespace CaseCraft.Desktop.Backend;

/// <summary>Engine colours as raylib tints.</summary>
public static class RaylibColors
{
    /// <summary>The tint for a draw; premultiplied when the blend mode expects it.</summary>
    public static Raylib_cs.Color Tint(Color c, bool premultiplied = true) =>
        premultiplied
            ? new Raylib_cs.Color((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A)
            : new Raylib_cs.Color(c.R, c.G, c.B, c.A);

    /// <summary>The bars beside the game area: the game's background, a little darker.</summary>
    public static Raylib_cs.Color Bars(Color background) =>
        new((byte)(background.R * 0.88f), (byte)(background.G * 0.88f), (byte)(background.B * 0.88f), (byte)255);

    public static Raylib_cs.Color Opaque(Color c) => new(c.R, c.G, c.B, (byte)255);
}
