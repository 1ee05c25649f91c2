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
    /// <summary>Arrow up; W is read as it too.</summary>
    Up,
    /// <summary>Arrow down; S is read as it too.</summary>
    Down,
}
