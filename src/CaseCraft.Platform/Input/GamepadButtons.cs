namespace CaseCraft.Platform.Input;

/// <summary>The pad's buttons by their place (A the bottom face button, B the right one), whatever the maker prints on them.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    Up = 1,
    Down = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    A = 1 << 4,
    B = 1 << 5,
    X = 1 << 6,
    Y = 1 << 7,
    Start = 1 << 8,
    Back = 1 << 9,
    LeftShoulder = 1 << 10,
    RightShoulder = 1 << 11,
}
