using System.Numerics;

namespace CaseCraft.Platform.Input;

/// <summary>
/// What the input device says this frame. The pointer is in design-space screen pixels
/// (origin bottom-left, y up); null when the pointer is outside the game area.
/// </summary>
public readonly record struct InputState(Vector2? Pointer, bool PointerDown, string TypedText, IReadOnlyList<Key> KeysPressed)
{
    public static readonly InputState None = new(null, false, "", Array.Empty<Key>());

    /// <summary>The window has lost the focus (another window is in front); false by default, so a source that cannot tell never pauses.</summary>
    public bool WindowUnfocused { get; init; }
}
