/*
 * Selects the shape formula PatternCoverage.At evaluates per point.
 */
namespace CaseCraft.Game.Studio;

public enum PatternKind
{
    Stripes,
    Dots,
    Checks,
    Hearts,
    /// <summary>
    /// Unlisted values are drawn as stars too.
    /// </summary>
    Stars,
}
