using System.Text;
using CaseCraft.Platform.Input;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Mouse and keyboard as the engine's one pointer: left button is the finger, the position is in design-space
/// screen pixels (null over the bars). Typed characters and the editing keys pass through; F11 and F12 are
/// the host's and never reach the game.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly Func<Letterbox> _frame;
    private readonly StringBuilder _typed = new();
    private readonly List<Key> _keys = new();
    private bool _everFocused;

    public RaylibInput(Func<Letterbox> frame) => _frame = frame;

    public InputState Poll()
    {
        var pointer = _frame().WindowToScreen(Raylib.GetMousePosition());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);

        _typed.Clear();
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
            if (cp >= 0x20 && cp != 0x7F && Rune.IsValid(cp)) _typed.Append(new Rune(cp).ToString());

        _keys.Clear();
        Pressed(KeyboardKey.Escape, Key.Escape);
        Pressed(KeyboardKey.Enter, Key.Enter);
        Pressed(KeyboardKey.KpEnter, Key.Enter);
        // Held editing keys repeat, as in any text field.
        Repeated(KeyboardKey.Backspace, Key.Backspace);
        Repeated(KeyboardKey.Delete, Key.Delete);
        Repeated(KeyboardKey.Left, Key.Left);
        Repeated(KeyboardKey.Right, Key.Right);
        Pressed(KeyboardKey.Home, Key.Home);
        Pressed(KeyboardKey.End, Key.End);
        // Keyboard navigation of the menus; Shift turns Tab around.
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        Repeated(KeyboardKey.Tab, shift ? Key.BackTab : Key.Tab);
        Repeated(KeyboardKey.Up, Key.Up);
        Repeated(KeyboardKey.Down, Key.Down);
        Pressed(KeyboardKey.Space, Key.Space);

        return new InputState(pointer, down, _typed.Length == 0 ? "" : _typed.ToString(), _keys.Count == 0 ? Array.Empty<Key>() : _keys.ToArray())
        {
            WindowUnfocused = Unfocused(),
        };
    }

    // A window that never had the focus (a bare X server with no window manager gives it to no one) counts as
    // focused: only losing a focus it had means the player went elsewhere.
    private bool Unfocused()
    {
        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        return _everFocused && !focused;
    }

    private void Pressed(KeyboardKey key, Key mapped)
    {
        if (Raylib.IsKeyPressed(key) && !_keys.Contains(mapped)) _keys.Add(mapped);
    }

    private void Repeated(KeyboardKey key, Key mapped)
    {
        if ((Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key)) && !_keys.Contains(mapped)) _keys.Add(mapped);
    }
}
