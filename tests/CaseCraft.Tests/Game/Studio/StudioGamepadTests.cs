/*
 * Drives the studio through a simulated gamepad and checks the tool, the selection and the
 * document that result. Buttons and sticks are set on the host's input, and the world is then
 * stepped so that the studio can read them. The pad has to be connected, and a step run, before
 * its input is used.
 */
using System.Numerics;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Input;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>The studio with a gamepad: a pointer on the left stick, A to press, shoulders for tools, the right stick for the selection.</summary>
public class StudioGamepadTests
{
    /// <summary>
    /// Covers the shoulders first, then the right stick on a newly placed sticker.
    /// </summary>
    [Fact]
    public void The_shoulders_step_through_the_tools_and_the_right_stick_turns_and_sizes_the_selection_in_one_step()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var pad = t.Host.Input.Gamepad;
        pad.Connected = true;
        t.Step();
        pad.Tap(GamepadButtons.RightShoulder);
        t.Step(2);
        Assert.Equal(StudioTool.Brush, studio.Tool);
        pad.Tap(GamepadButtons.LeftShoulder);
        t.Step(2);
        pad.Tap(GamepadButtons.LeftShoulder);
        t.Step(2);
        // Two presses back from the brush go past the first tool and wrap round to the last one
        // that has a caption; tools without a caption are left out of the round.
        Assert.Equal(studio.Tools.Last(tool => tool.Caption is not null).Name, studio.Tool);

        studio.SetTool(StudioTool.Arrange);
        var sticker = studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0] })!;
        t.Step();
        int steps = studio.Document.UndoCount;
        // Sideways turns and upwards enlarges, both at once. Half a second must give about -60
        // degrees, a rate near 120 degrees a second.
        pad.RightStick = new Vector2(1f, 1f);
        t.StepSeconds(0.5);
        pad.RightStick = Vector2.Zero;
        t.Step(2);
        var turned = studio.Document.Find(sticker.Id)!;
        Assert.InRange(turned.Angle, -70f, -50f);
        // The element returned by Place keeps its old values, so it serves as the size before the
        // change.
        Assert.True(turned.Scale > sticker.Scale * 1.2f, $"scale {turned.Scale}");
        // The push lasts many frames but may add only one undo step.
        Assert.Equal(steps + 1, studio.Document.UndoCount);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1920, 1080)]
    public void The_left_stick_moves_a_pointer_over_the_case_and_A_paints_with_it(int windowWidth, int windowHeight)
    {
        // Both rows reach Open as a window size, 0 by 0 included, because it tests for null and
        // not for zero.
        var (t, studio, _) = StudioFixture.Open(window: new Vector2(windowWidth, windowHeight));
        using var _t = t;
        var pad = t.Host.Input.Gamepad;
        pad.Connected = true;
        // The pad's pointer starts where the mouse last was: on the case.
        t.Tap(studio.Center);
        studio.SetTool(StudioTool.Brush);
        t.Step();
        // A goes down before the stick moves, so the stroke starts on the case, where the tap left
        // the pointer.
        pad.Hold(GamepadButtons.A);
        pad.Stick = new Vector2(0.8f, 0f);
        t.StepSeconds(0.4);
        pad.Stick = Vector2.Zero;
        pad.LetGo(GamepadButtons.A);
        t.Step(3);
        var stroke = Assert.Single(studio.Document.Elements);
        Assert.Equal(ElementKind.Stroke, stroke.Kind);
        // At least four points show that the stroke was sampled along the way and is not just its
        // two ends.
        Assert.True(stroke.Points.Length >= 4, "the stroke follows the stick");
    }
}
