namespace CaseCraft.Platform.Ads;

/// <summary>A banner's size in design units; <see cref="FullWidth"/> and the adaptive height are settled by the client.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>Asks for the full width of the screen.</summary>
    public const int FullWidth = -1;

    /// <summary>Asks for the height an anchored adaptive banner of the width gets.</summary>
    public const int AdaptiveHeight = -1;

    /// <summary>An anchored adaptive banner: the given width (or the screen's), a height that suits it in the orientation.</summary>
    public static AdSize CurrentOrientationAnchoredAdaptive(int width, ScreenOrientation orientation = ScreenOrientation.Portrait) =>
        new(width, orientation == ScreenOrientation.Portrait ? AdaptiveHeight : AdaptiveHeight - 1);

    /// <summary>The size on a screen of the given width.</summary>
    internal AdSize On(float screenWidth)
    {
        int w = Width == FullWidth || Width <= 0 ? (int)screenWidth : Width;
        if (Height > 0) return this with { Width = w };
        float share = Height == AdaptiveHeight ? 0.155f : 0.09f;
        return new AdSize(w, (int)Math.Clamp(w * share, 150, 270));
    }
}
