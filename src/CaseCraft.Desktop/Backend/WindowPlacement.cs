namespace CaseCraft.Desktop.Backend;

/// <summary>Where a window goes on its monitor.</summary>
public static class WindowPlacement
{
    /// <summary>The top-left corner that centres a window; a window larger than the screen keeps its title bar on it.</summary>
    public static (int X, int Y) Centred(int screenWidth, int screenHeight, int windowWidth, int windowHeight) =>
        (Math.Max(0, (screenWidth - windowWidth) / 2), Math.Max(0, (screenHeight - windowHeight) / 2));
}
