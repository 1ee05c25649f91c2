namespace CaseCraft.Platform.Input;

public enum Key
{
    Escape,
    Enter,
    Backspace,
    Left,
    Right,
    Delete,
    Home,
    End,
    // Moving the keyboard focus between buttons.
    Tab,
    /// <summary>Shift+Tab: the focus goes back.</summary>
    BackTab,
    Up,
    Down,
    Space,
}
