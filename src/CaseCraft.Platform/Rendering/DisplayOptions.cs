using System.Numerics;

namespace CaseCraft.Platform.Rendering;

/// <summary>
/// What the game says about its screen: the design space every layout is made in (world units = design pixels)
/// and the colour shown before a scene picks its own.
/// </summary>
public sealed record DisplayOptions(Vector2 DesignSize, Color ClearColor);
