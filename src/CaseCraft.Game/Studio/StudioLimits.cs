namespace CaseCraft.Game.Studio;

/// <summary>What a studio document may hold; the reader refuses a file past any of these.</summary>
public static class StudioLimits
{
    /// <summary>The format written now: the elements' order is the order they are drawn in, paint or not.</summary>
    public const int Version = 2;
    /// <summary>The first studio's format, and what a file without a version is: all paint under the stickers and words.</summary>
    public const int PaintUnderVersion = 1;
    public const long MaxFileBytes = 8L << 20;
    public const int MaxElements = 2000;
    /// <summary>Coordinates per stroke (x, y pairs); a longer stroke carries on as a new one.</summary>
    public const int MaxStrokeCoordinates = 4000;
    public const int MaxTotalCoordinates = 600_000;
    public const int MaxTextLength = 24;
    /// <summary>How far from the picture's centre anything may sit, in case units.</summary>
    public const float MaxReach = 1000f;
    public const float MinScale = 0.2f;
    public const float MaxScale = 4f;
    public const float MinBrush = 2f;
    public const float MaxBrush = 120f;
}
