namespace CaseCraft.Desktop.Backend;

/// <summary>Where the window was and how big, kept between runs in its own small file.</summary>
public sealed class WindowState
{
    public int X;
    public int Y;
    public int Width;
    public int Height;
    public bool Fullscreen;
}
