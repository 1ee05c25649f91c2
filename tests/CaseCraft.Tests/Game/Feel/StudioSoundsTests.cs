/*
 * Plays the case studio in a test world and inspects the voices that the headless audio backend
 * recorded. The constructor prepares the launch file, loads the scene, waits for its art and steps
 * once before it fetches the studio. The tests then either drag with the pointer or place stickers
 * directly.
 */
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Feel;
using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Headless;
using CaseCraft.Tests.Game.Studio;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Feel;

public sealed class StudioSoundsTests : IDisposable
{
    private readonly HeadlessAudioBackend _audio = new();
    private readonly TestWorld _t;
    private readonly CaseStudio _studio;

    public StudioSoundsTests()
    {
        var context = GameContext.FromAssets();
        _t = new TestWorld(scenes: GameBootstrap.CreateScenes(context), audio: _audio);
        GameState.ResetForTests();
        // This is static state for the scene about to start, so it has to be in place before the
        // load.
        StudioLaunch.KeptFile = StudioFixture.Keep(_t.DataDir).File;
        _t.Load(StudioLaunch.SceneName);
        context.Art.WaitForAll();
        _t.Step();
        _studio = _t.Get<CaseStudio>("StudioCanvas");
    }

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(StudioTool.Glitter, "rub_glitter")]
    [InlineData(StudioTool.Brush, "rub_studio_brush")]
    public void A_stroke_plays_its_tools_loop_while_it_moves_and_lets_it_go_after(string tool, string clip)
    {
        _studio.SetTool(tool);
        var at = _studio.Center;
        _t.Press(at);
        _t.DragTo(at + new Vector2(160f, 40f), 8);

        // The pointer is still down here, so the loop has to be sounding.
        Assert.True(_studio.Drawing);
        var voice = _audio.SoundingOf(clip);
        Assert.NotNull(voice);
        Assert.True(voice!.Volume > 0.1f, $"{clip} at {voice.Volume} while the stroke moves");

        _t.Release();
        // Leaves the loop up to 0.4 s to die away, so a short fade after the release is allowed.
        _t.StepSeconds(0.4);
        Assert.Null(_audio.SoundingOf(clip));
    }

    [Fact]
    public void Each_sticker_put_on_pops_within_five_percent_of_its_pitch()
    {
        for (int i = 0; i < 8; i++)
            _studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], X = i * 10f });

        var pops = _audio.Started.Where(v => v.Clip == "pop").Select(v => v.Pitch).ToList();
        Assert.Equal(8, pops.Count);
        Assert.All(pops, p => Assert.InRange(p, 0.95f, 1.05f));
        // Five different pitches among eight are enough: a fixed pitch fails, while a few chance
        // repeats pass.
        Assert.True(pops.Distinct().Count() > 4, string.Join(" ", pops));
    }
}
