using System.Numerics;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Rendering;

/// <summary>A scene that asks for it lays out as wide as a landscape window; the others keep the design size.</summary>
public sealed class WideDesignSpaceTests : IDisposable
{
    private static readonly DisplayOptions Display = new(new Vector2(1080f, 1920f), Color.White);

    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    [Theory]
    // The height never changes; the width follows the window's shape.
    [InlineData(1920, 1080, true, 3414f)]
    [InlineData(1280, 720, true, 3414f)]
    [InlineData(1680, 1050, true, 3072f)]
    // Wider than 16 : 9 is capped; the backdrop shows beyond.
    [InlineData(2560, 1080, true, 3414f)]
    [InlineData(5120, 1080, true, 3414f)]
    // Portrait, square-ish narrower than the column, unknown and degenerate windows keep the design size.
    [InlineData(540, 960, true, 1080f)]
    [InlineData(500, 1000, true, 1080f)]
    [InlineData(0, 0, true, 1080f)]
    [InlineData(1920, 0, true, 1080f)]
    [InlineData(-1920, -1080, true, 1080f)]
    // A scene that does not widen keeps it on any window.
    [InlineData(1920, 1080, false, 1080f)]
    public void The_design_space_widens_with_a_landscape_window_for_a_scene_that_asks(int windowWidth, int windowHeight, bool widens, float width)
    {
        var size = Display.DesignSizeFor(new Vector2(windowWidth, windowHeight), widens);
        Assert.Equal(new Vector2(width, 1920f), size);
        Assert.Equal(0f, size.X % 2f);
    }

    [Fact]
    public void Unmeasurable_window_sizes_keep_the_design_size()
    {
        Assert.Equal(Display.DesignSize, Display.DesignSizeFor(new Vector2(float.NaN, 1080f), true));
        Assert.Equal(Display.DesignSize, Display.DesignSizeFor(new Vector2(float.PositiveInfinity, 1080f), true));
    }

    /// <summary>Records the design space its preparation and its build were given.</summary>
    private sealed class Widening(string name, bool widens) : ISceneDefinition
    {
        public string Name => name;
        public bool WidensWithWindow => widens;
        public Vector2? PreparedFor { get; private set; }
        public Vector2? BuiltFor { get; private set; }

        public Task PrepareAsync(Vector2 designSize, IProgress<float> progress, CancellationToken cancel)
        {
            PreparedFor = designSize;
            return Task.CompletedTask;
        }

        public void Build(World world) => BuiltFor = world.MainCamera.DesignSize;
    }

    [Fact]
    public void Each_scene_is_prepared_and_built_in_its_own_design_space_and_the_next_one_gets_its_own_again()
    {
        _tw.World.Scenes.HoldUntilPrepared = true;
        _tw.World.WindowSize = new Vector2(1920f, 1080f);
        var wide = new Widening("Wide", widens: true);
        var column = new Widening("Column", widens: false);
        _tw.Scenes.Register(wide);
        _tw.Scenes.Register(column);

        _tw.Load("Wide");
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == "Wide", 60);
        Assert.Equal(new Vector2(3414f, 1920f), wide.PreparedFor);
        Assert.Equal(new Vector2(3414f, 1920f), wide.BuiltFor);
        Assert.Equal(3414f, _tw.World.MainCamera.DesignWidth);
        // Screen points follow: the right edge of the wide space is the world's right edge.
        Assert.Equal(new Vector2(1707f, 0f), _tw.World.MainCamera.ScreenToPlane(new Vector2(3414f, 960f)));

        _tw.Load("Column");
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == "Column", 60);
        Assert.Equal(new Vector2(1080f, 1920f), column.BuiltFor);
        Assert.Equal(new Vector2(1080f, 1920f), _tw.World.MainCamera.DesignSize);
    }
}
