/*
 * Loads six shipped scenes, one per theory case, and measures how well their labels stand out from
 * what lies behind them. The test opens a scene, waits for its pictures, then walks the labels
 * under each root, hidden ones included, and collects those below the ratio, so a single run lists
 * them together. The GameContext is shared through the class fixture, while xUnit creates a new
 * instance, and so a new world and reset game state, for each case.
 */
using System.Globalization;
using CaseCraft.Game;
using CaseCraft.Game.State;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Kit;

/// <summary>Every label of every shipped scene reads at WCAG AA against what it is drawn on.</summary>
public sealed class TextContrastTests : IDisposable, IClassFixture<SharedGameContext>
{
    private const double MinimumContrast = 4.5;

    private readonly GameContext _context;
    private readonly TestWorld _tw;

    public TextContrastTests(SharedGameContext shared)
    {
        _context = shared.Context;
        _tw = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        GameState.ResetForTests();
        GameManager.Instance.Initialized = true;
    }

    /// <summary>
    /// Only the world is released here; the context belongs to the fixture and is still needed by
    /// the other cases.
    /// </summary>
    public void Dispose() => _tw.Dispose();

    [Theory]
    [InlineData(nameof(Scenes.MySplashScreen))]
    [InlineData(nameof(Scenes.MyMainMenu))]
    [InlineData(nameof(Scenes.MyPlayerSelection))]
    [InlineData(nameof(Scenes.MyLevelSelection))]
    [InlineData(nameof(Scenes.PhoneManager))]
    [InlineData(nameof(Scenes.MyGamePlay))]
    public void Every_label_has_at_least_AA_contrast_with_its_backing(string scene)
    {
        // Copy mode, so the preview card's caption is set up too; a player with designers, so nothing is left hidden.
        GameManager.Instance.selectedMode = 1;
        _tw.Load(scene);
        _tw.Step(3);
        _context.Art.WaitForAll(TimeSpan.FromSeconds(60));

        var failures = new List<string>();
        int checkedLabels = 0;
        foreach (var root in _tw.World.CurrentScene.Roots)
        foreach (var label in root.GetAllInChildren<Label>(includeInactive: true))
        {
            // A fully transparent label shows nothing to read, so it is neither measured nor
            // counted.
            if (label.Color.A == 0) continue;
            var backing = TextBacking.Of(label, _tw.World.DrawList.ClearColor);
            var seen = TextBacking.Seen(label.Color, backing);
            double ratio = TextBacking.Contrast(seen, backing);
            checkedLabels++;
            if (ratio < MinimumContrast)
                failures.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{label.Object.Name} \"{label.Text}\": {ratio:0.00} ({Hex(seen)} on {Hex(backing)})"));
        }

        // Without this, a scene with no visible labels would pass on an empty failure list.
        Assert.True(checkedLabels > 0);
        Assert.True(failures.Count == 0, $"{failures.Count} of {checkedLabels} labels below {MinimumContrast}:1\n" + string.Join("\n", failures));
    }

    private static string Hex(CaseCraft.Platform.Rendering.Color c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";
}
