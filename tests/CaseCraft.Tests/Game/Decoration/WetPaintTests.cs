/*
 * Plays the real scene up to the drying step and checks the wet look of the paint, its wetness per
 * band and where its gloss is drawn. DecorationPlayer rubs and moves between steps as a player
 * would, while the first test also drags the dryer by hand to control which bands it crosses. Art
 * is loaded in full before a test begins.
 */
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Platform.UI;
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
        // Finished paint shows no wet layer yet; it appears with the drying step.
        Assert.False(_t.IsDrawn("WetSlice0"));
        player.Next();
        _t.StepSeconds(1.2);

        Assert.Equal(DecorationStep.Dry, manager.CurrentStep);
        // The paint has four bands, numbered from 0 at the bottom to 3 at the top, and all start
        // fully wet.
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
        // The shown wetness follows the real value over time, so the test waits before reading it.
        _t.StepSeconds(0.6);
        Assert.Equal(1f, wet.Wetness(0));
        // One pass takes DryPerPass off a band, however many frames the dryer spends over it.
        Assert.Equal(1f - WetPaint.DryPerPass, wet.Wetness(3), 3);
        Assert.True(wet.ShownWetness(3) < 1f);

        player.Dry();
        _t.StepSeconds(1.0);
        for (int i = 0; i < 4; i++) Assert.Equal(0f, wet.ShownWetness(i));
        Assert.False(_t.IsDrawn("WetSlice0"));
    }

    [Fact]
    public void On_a_smaller_phone_the_wet_gloss_stays_on_its_body()
    {
        var models = GameContent.Current.Models;
        // Looks for a phone that needs neither coins nor a video and has a shorter body than the
        // first. FindIndex gives -1 when there is none, and index 0 cannot be shorter than itself,
        // so any result above 0 is usable.
        int model = Array.FindIndex(models, m => m.Price == 0 && !m.Video && m.Body.H < models[0].Body.H);
        Assert.True(model > 0, "the data ships no free phone shorter than the first");
        var body = models[model].Body;
        var manager = PhoneManager.Instance!;
        var player = new DecorationPlayer(_t);
        _t.Obj($"ModelTile{model}").Get<Button>()!.Click();
        _t.Step();
        player.Rub("GlueBottle", () => manager.glueComplete);
        player.Next();
        _t.StepSeconds(1.2);
        _t.Click("PaintTile1");
        player.Rub("PaintBottle", () => manager.paintComplete);
        player.Next();
        _t.StepSeconds(1.2);
        Assert.Equal(DecorationStep.Dry, manager.CurrentStep);

        // The body in the wet layer's space: centred art, y up.
        float left = body.X - CaseGeometry.CaseArtSize.X / 2f, right = left + body.W;
        float top = CaseGeometry.CaseArtSize.Y / 2f - body.Y, bottom = top - body.H;
        int drawn = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            _t.Step();
            // Gloss objects are numbered without gaps, so the first name that is not found ends
            // the loop.
            for (int i = 0; _t.World.Find($"WetGloss{i}") is { } gloss; i++)
            {
                if (!_t.IsDrawn($"WetGloss{i}")) continue;
                drawn++;
                var p = gloss.Transform.LocalPosition;
                Assert.InRange(p.Y, bottom, top);
                Assert.InRange(p.X, left, right);
            }
        }
        // Hidden gloss is skipped above, so without this count the test would pass with nothing
        // checked.
        Assert.True(drawn > 0, "no gloss was drawn while the paint was wet");
    }
}
