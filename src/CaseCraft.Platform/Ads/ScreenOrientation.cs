/*
 * Selects the adaptive banner height: 15.5% of width in portrait, otherwise 9%, clamped to
 * 150..270.
 */
namespace CaseCraft.Platform.Ads;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
