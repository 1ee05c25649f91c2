using System.Numerics;

namespace CaseCraft.Platform.Input;

/// <summary>
/// What the input device says this frame. The pointer is in design-space screen pixels
/// (origin bottom-left, y up); null when the pointer is outside the game area. <see cref="PointerTapped"/>:
/// the pointer went down and up again since the last frame, a whole tap the per-frame state would miss.
/// </summary>
public readonly record struct InputState(Vector2? Pointer, bool PointerDown, string TypedText, IReadOnlyList<Key> KeysPressed,
    bool PointerTapped = false)
{
    public static readonly InputState None = new(null, false, "", Array.Empty<Key>());

    /// <summary>The window has lost the focus (another window is in front); false by default, so a source that cannot tell never pauses.</summary>
    public bool WindowUnfocused { get; init; }

    /// <summary>Keys held down this frame: the directions (arrows, with W A S D read as them) for steering, Space and Ctrl.</summary>
    public IReadOnlyList<Key> KeysHeld { get; init; } = Array.Empty<Key>();

    /// <summary>Mouse-wheel notches turned since the last frame, away from the player positive.</summary>
    public float Wheel { get; init; }

    /// <summary>The middle mouse button is held (it drags the view where there is one).</summary>
    public bool MiddleDown { get; init; }

    /// <summary>The gamepad, if one is connected.</summary>
    public GamepadState Gamepad { get; init; }
}
