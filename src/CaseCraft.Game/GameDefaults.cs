using System.Numerics;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game;

/// <summary>What the engine takes from this game: its portrait design space, first clear colour and data folder name.</summary>
public static class GameDefaults
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    /// <summary>Under the persistent data root (LocalApplicationData, XDG on Linux).</summary>
    public const string DataFolderName = "CaseCraft";

    /// <summary>The soft pink behind the first frame, before a scene sets its own background.</summary>
    public static readonly Color ClearColor = Color.FromHex(0xF6E9F5);

    public static readonly DisplayOptions Display = new(new Vector2(DesignWidth, DesignHeight), ClearColor);
}
