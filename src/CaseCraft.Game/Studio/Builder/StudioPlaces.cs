using System.Numerics;

namespace CaseCraft.Game.Studio.Builder;

/// <summary>
/// Where the studio stands in one design space (see <see cref="StudioLayout.PlacesFor"/>): the portrait column, or
/// on a landscape window the case in the middle, the tools and their panel left of it and the sticker's bar right.
/// </summary>
public sealed record StudioPlaces
{
    /// <summary>The design space's width; the case is in its middle.</summary>
    public required float Width { get; init; }

    public required bool Landscape { get; init; }

    public required Vector2 CanvasCenter { get; init; }

    /// <summary>Design units per case unit at the whole-case view.</summary>
    public required float CanvasScale { get; init; }

    public required Vector2 FitButtonAt { get; init; }

    /// <summary>LAYERS, over the case's top left corner.</summary>
    public required Vector2 LayersButtonAt { get; init; }

    /// <summary>Moves home, the copy button, undo and redo from their portrait places.</summary>
    public required Vector2 TopLeftShift { get; init; }

    /// <summary>Moves the coins and the save button from their portrait places.</summary>
    public required Vector2 TopRightShift { get; init; }

    /// <summary>Moves the tool buttons and every tool's panel from their portrait places.</summary>
    public required Vector2 ControlsShift { get; init; }

    public required Vector2 SelectionBarAt { get; init; }
}
