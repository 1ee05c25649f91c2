/*
 * Checks how raylib keys and pad buttons are sorted into host actions and game input. The methods
 * under test are static and take their state as arguments, so no window, keyboard or pad is
 * needed. HostKeyOf judges one key with a given Alt state, while HostKeyAt judges one press within
 * a frame's ordered list and also counts an Alt pressed before it.
 */
using CaseCraft.Desktop.Backend;
using CaseCraft.Platform.Input;
using Raylib_cs;

namespace CaseCraft.Tests.Desktop.Backend;

public class RaylibInputTests
{
    [Theory]
    [InlineData(KeyboardKey.F11, false, HostKey.Fullscreen)]
    [InlineData(KeyboardKey.Enter, true, HostKey.Fullscreen)]
    [InlineData(KeyboardKey.KpEnter, true, HostKey.Fullscreen)]
    [InlineData(KeyboardKey.F12, false, HostKey.Screenshot)]
    [InlineData(KeyboardKey.Enter, false, HostKey.None)]
    [InlineData(KeyboardKey.Escape, true, HostKey.None)]
    public void The_host_keeps_fullscreen_and_screenshot_keys_and_leaves_the_rest_to_the_game(KeyboardKey key, bool alt, HostKey expected)
    {
        // Alt rows are left out of the second check because Map knows nothing of Alt: Enter
        // belongs to the host only with Alt, and plain Enter is left to the game.
        Assert.Equal(expected, RaylibInput.HostKeyOf(key, alt));
        // What the host keeps, the game never reads as a key of its own.
        if (expected != HostKey.None && !alt) Assert.Null(RaylibInput.Map(key));
    }

    // A quick Alt+Enter on a slow frame: Alt is up again by the time the frame reads its presses.
    [Theory]
    [InlineData(new[] { KeyboardKey.LeftAlt, KeyboardKey.Enter }, false, HostKey.Fullscreen)]
    [InlineData(new[] { KeyboardKey.RightAlt, KeyboardKey.KpEnter }, false, HostKey.Fullscreen)]
    [InlineData(new[] { KeyboardKey.Enter }, true, HostKey.Fullscreen)]
    [InlineData(new[] { KeyboardKey.Enter }, false, HostKey.None)]
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.Enter }, false, HostKey.None)]
    public void Alt_pressed_earlier_in_the_same_frame_makes_Enter_the_fullscreen_key(KeyboardKey[] presses, bool altHeld, HostKey expected) =>
        Assert.Equal(expected, RaylibInput.HostKeyAt(presses, presses.Length - 1, altHeld));

    [Fact]
    public void Enter_before_Alt_in_a_frame_stays_the_games()
    {
        var presses = new[] { KeyboardKey.Enter, KeyboardKey.LeftAlt };
        // Index 0 asks about Enter itself. Alt stands at index 1, after it, and only earlier
        // presses count, so a search of the whole list would give the wrong answer.
        Assert.Equal(HostKey.None, RaylibInput.HostKeyAt(presses, 0, altHeld: false));
    }

    // The library names face buttons by where they sit; the game's A is the bottom one on every common pad.
    [Theory]
    [InlineData(GamepadButton.RightFaceDown, GamepadButtons.A)]
    [InlineData(GamepadButton.RightFaceRight, GamepadButtons.B)]
    [InlineData(GamepadButton.RightFaceLeft, GamepadButtons.X)]
    [InlineData(GamepadButton.RightFaceUp, GamepadButtons.Y)]
    [InlineData(GamepadButton.LeftFaceDown, GamepadButtons.Down)]
    [InlineData(GamepadButton.LeftFaceUp, GamepadButtons.Up)]
    [InlineData(GamepadButton.MiddleRight, GamepadButtons.Start)]
    [InlineData(GamepadButton.MiddleLeft, GamepadButtons.Back)]
    public void Pad_buttons_reach_the_game_by_their_place_on_the_pad(GamepadButton button, GamepadButtons expected) =>
        Assert.Equal(expected, RaylibInput.PadButtonOf(button));

    [Fact]
    public void No_two_pad_buttons_do_the_same_thing()
    {
        // Buttons without a game meaning map to None and may share it, so they are dropped before
        // looking for duplicates.
        var mapped = Enum.GetValues<GamepadButton>().Select(RaylibInput.PadButtonOf).Where(b => b != GamepadButtons.None).ToList();
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
    }
}
