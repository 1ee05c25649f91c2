namespace CaseCraft.Platform.Ads;

/// <summary>A banner's size in design units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>Asks for the full width of the screen.</summary>
    public const int FullWidth = -1;

    /// <summary>An anchored adaptive banner: the given width (or the screen's), a height that suits it in the orientation.</summary>
    public static AdSize CurrentOrientationAnchoredAdaptive(int width, ScreenOrientation orientation = ScreenOrientation.Portrait)
    {
        int w = width == FullWidth || width <= 0 ? (int)Rendering.Camera.DesignWidth : width;
        float share = orientation == ScreenOrientation.Portrait ? 0.155f : 0.09f;
        return new AdSize(w, (int)Math.Clamp(w * share, 150, 270));
    }
}
