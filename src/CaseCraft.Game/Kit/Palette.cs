using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Kit;

/// <summary>The game's colours, in one place so every screen matches.</summary>
public static class Palette
{
    // Text colours, dark enough to read at 4.5:1 or better on every light fill and background of the game.
    public static readonly Color Ink = Color.FromHex(0x3E2350);
    public static readonly Color InkSoft = Color.FromHex(0x6A4A7E);
    /// <summary>Titles and names: the game's pink, deepened until it reads on the pastel backgrounds.</summary>
    public static readonly Color Raspberry = Color.FromHex(0xB41C61);
    /// <summary>Warnings ("Not enough coins!").</summary>
    public static readonly Color Alert = Color.FromHex(0xB3261E);
    public static readonly Color White = Color.White;
    public static readonly Color Shadow = new(60, 20, 70, 110);
    public static readonly Color Pink = Color.FromHex(0xFF6FAE);
    public static readonly Color Mint = Color.FromHex(0x5FD3B3);
    public static readonly Color Sky = Color.FromHex(0x6EC3FF);
    public static readonly Color Lemon = Color.FromHex(0xFFD35C);
    public static readonly Color Lilac = Color.FromHex(0xB79CFF);
    public static readonly Color Coral = Color.FromHex(0xFF8A7A);
    public static readonly Color Gold = Color.FromHex(0xFFC530);
    public static readonly Color Dim = new(30, 10, 40, 150);
    public static readonly Color MenuBackground = Color.FromHex(0xF6E9F5);
    public static readonly Color PlayBackground = Color.FromHex(0xE8F7F0);

    public static readonly Color[] Confetti = { Pink, Mint, Sky, Lemon, Lilac, Coral };
}
