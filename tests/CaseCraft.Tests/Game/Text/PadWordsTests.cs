/*
 * Tests that the wording follows the input device last used. The constructor builds a small scene
 * with one label bound to a text key, and the tests drive the simulated gamepad and pointer and
 * read the label again after a few frames. Texts holds static state, so it is reset before and
 * after each test.
 */
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Kit;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Text;

/// <summary>The words follow the player's hands: the pad's wording while a gamepad is played, the mouse's otherwise.</summary>
public sealed class PadWordsTests : IClassFixture<SharedGameContext>, IDisposable
{
    private readonly TestWorld _tw;

    public PadWordsTests(SharedGameContext shared)
    {
        Texts.ResetForTests();
        _tw = new TestWorld(scenes: GameBootstrap.CreateScenes(shared.Context));
        _tw.Load("Words", world =>
        {
            var kit = new SceneKit(world, shared.Context);
            kit.Label("Hint", "rush.tap_robots", null, 0, 0, 330, 100, 32);
        });
        _tw.Step(2);
    }

    public void Dispose()
    {
        _tw.Dispose();
        Texts.ResetForTests();
    }

    /// <summary>
    /// Read from the label at each use, so the assertions see the text as it stands after the
    /// latest frame.
    /// </summary>
    private string Hint => _tw.Get<Label>("Hint").Text;

    [Fact]
    public void A_pad_button_brings_the_pads_words_and_the_mouse_brings_its_own_back()
    {
        Assert.Equal("CLICK ROBOTS\nTO ZAP THEM", Hint);
        var pad = _tw.Host.Input.Gamepad;
        pad.Connected = true;
        _tw.Step(2);
        // Merely plugging a gamepad in must not change the words; it has to be used first.
        Assert.Equal("CLICK ROBOTS\nTO ZAP THEM", Hint);

        pad.Tap(GamepadButtons.A);
        _tw.Step(2);
        Assert.Equal("PRESS A\nTO ZAP ROBOTS", Hint);
        Assert.Equal("Shiny! Press A on Next", Texts.Get("deco.glue_done"));
        // This text names no button or click, and it reads the same way with the pad in use.
        Assert.Equal("Rub glue all over the case", Texts.Get("deco.glue"));

        _tw.Host.Input.Pointer = new Vector2(100, 100);
        _tw.Step();
        // A second position, 40 across and 20 up from the first, gives a clear movement between
        // two frames.
        _tw.Host.Input.Pointer = new Vector2(140, 120);
        _tw.Step(2);
        Assert.Equal("CLICK ROBOTS\nTO ZAP THEM", Hint);
    }

    [Fact]
    public void A_tilted_stick_counts_as_the_pad_in_use()
    {
        var pad = _tw.Host.Input.Gamepad;
        pad.Connected = true;
        // Tilted almost fully to one side with no button pressed, so the stick alone has to cause
        // the switch.
        pad.Stick = new Vector2(0.9f, 0f);
        _tw.Step(2);
        Assert.Equal("PRESS A\nTO ZAP ROBOTS", Hint);
    }
}
