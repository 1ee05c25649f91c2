using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>Drying shows: fresh paint looks wet and dries band by band under the dryer.</summary>
public sealed class WetPaintTests : IDisposable
{
    private readonly GameContext _context = GameContext.FromAssets();
    private readonly TestWorld _t;

    public WetPaintTests()
    {
        _t = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        PhoneManager.ResetForTests();
        _t.Load(nameof(Scenes.PhoneManager));
        _context.Art.WaitForAll();
        _t.StepSeconds(1.5);
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Fresh_paint_is_wet_each_dryer_pass_dries_the_bands_it_crosses_and_Next_leaves_it_dry()
    {
        var manager = PhoneManager.Instance!;
        var player = new DecorationPlayer(_t);
        var wet = _t.Get<WetPaint>("WetPaint");
        player.Rub("GlueBottle", () => manager.glueComplete);
        player.Next();
        _t.StepSeconds(1.2);
        _t.Click("PaintTile1");
        player.Rub("PaintBottle", () => manager.paintComplete);
        Assert.False(_t.IsDrawn("WetSlice0"));
        player.Next();
        _t.StepSeconds(1.2);

        Assert.Equal(DecorationStep.Dry, manager.CurrentStep);
        for (int i = 0; i < 4; i++) Assert.Equal(1f, wet.ShownWetness(i));
        Assert.True(_t.IsDrawn("WetSlice2") && _t.IsDrawn("WetGloss2"));

        // One slow sweep from the top band down to the second one: those three dry a step, the bottom one stays wet.
        var dryer = _t.Obj("Dryer").Transform.Position;
        _t.Press(new Vector2(dryer.X, dryer.Y));
        // Up beside the case first, so the way there crosses no band.
        _t.DragTo(new Vector2(dryer.X, DecorationPlayer.CaseMax.Y + 150f), 15);
        _t.DragTo(new Vector2(0f, DecorationPlayer.CaseMax.Y + 150f), 15);
        _t.DragTo(new Vector2(0f, 20f), 25);
        _t.Release();
        _t.StepSeconds(0.6);
        Assert.Equal(1f, wet.Wetness(0));
        Assert.Equal(1f - WetPaint.DryPerPass, wet.Wetness(3), 3);
        Assert.True(wet.ShownWetness(3) < 1f);

        player.Dry();
        _t.StepSeconds(1.0);
        for (int i = 0; i < 4; i++) Assert.Equal(0f, wet.ShownWetness(i));
        Assert.False(_t.IsDrawn("WetSlice0"));
    }
}
