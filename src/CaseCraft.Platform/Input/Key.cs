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
}
