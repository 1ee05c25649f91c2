using CaseCraft.Desktop.Backend;

namespace CaseCraft.Tests.Desktop.Backend;

public class WindowPlacementTests
{
    [Theory]
    [InlineData(1200, 2000, 1080, 1920, 60, 40)]
    [InlineData(1920, 1080, 540, 960, 690, 60)]
    [InlineData(1280, 1024, 1080, 1920, 100, 0)] // taller than the screen: the title bar stays on it
    public void Centres_the_window_on_its_screen(int sw, int sh, int ww, int wh, int x, int y)
    {
        Assert.Equal((x, y), WindowPlacement.Centred(sw, sh, ww, wh));
    }
}
