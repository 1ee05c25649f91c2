using System.Numerics;

namespace CaseCraft.Game.Decoration.Builder;

/// <summary>
/// Where the decoration scene's interface stands in one design space (see <see cref="DecorationLayout.PlacesFor"/>):
/// the portrait column's places, or on a landscape window the strips left of the case and the steps right of it.
/// </summary>
public sealed record DecorationPlaces
{
    /// <summary>The design space's width; the case is in its middle.</summary>
    public required float Width { get; init; }

    /// <summary>Whether the strips and the steps stand beside the case rather than above and below it.</summary>
    public required bool Landscape { get; init; }

    public required Vector2 HomeButton { get; init; }
    public required Vector2 CoinCounter { get; init; }
    public required Vector2 FreeCoinsButton { get; init; }
    public required Vector2 StepStars { get; init; }
    public required Vector2 HintPosition { get; init; }
    public required Vector2 NextButton { get; init; }

    /// <summary>The middle of every item strip's band.</summary>
    public required Vector2 Strip { get; init; }
    public required Vector2 StripBandSize { get; init; }
    public required float ArrowX { get; init; }
    public required Vector2 StripViewportSize { get; init; }
    /// <summary>Where the first tile sits, from the strip's middle, when the strip is scrolled all the way left.</summary>
    public required float FirstTileX { get; init; }

    public required Vector2 PreviewCard { get; init; }
    public required Vector2 PreviewZoomAt { get; init; }

    /// <summary>Where a tool of this width rests: beside the case, all of it on screen.</summary>
    public float ToolRestX(float width) => MathF.Min(DecorationLayout.ToolRest.X, Width / 2f - DecorationLayout.ToolEdgeMargin - width / 2f);
}
