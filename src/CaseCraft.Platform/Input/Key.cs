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
    /// <summary>Arrow up; held, W steers as it too.</summary>
    Up,
    /// <summary>Arrow down; held, S steers as it too.</summary>
    Down,
    Space,
    /// <summary>Ctrl+Z.</summary>
    Undo,
    /// <summary>Ctrl+Shift+Z or Ctrl+Y.</summary>
    Redo,
    /// <summary>Ctrl+D.</summary>
    Duplicate,
    /// <summary>Ctrl and + (or =): a closer look.</summary>
    ZoomIn,
    /// <summary>Ctrl and −.</summary>
    ZoomOut,
    /// <summary>Either Ctrl key, read as held (with the wheel it zooms).</summary>
    Control,
    /// <summary>Either Alt key, read only as held (a drag without snapping).</summary>
    Alt,
    /// <summary>Either Shift key, read as held (a click that adds to the selection).</summary>
    Shift,
    /// <summary>Ctrl+A.</summary>
    SelectAll,
}
