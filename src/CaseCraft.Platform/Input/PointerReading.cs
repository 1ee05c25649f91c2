namespace CaseCraft.Platform.Input;

/// <summary>
/// The pointer as one component may see it this frame. While a modal screen layer is up and the component
/// lies below it, it sees no pointer at all (not down, nothing pressed), as if the finger had lifted.
/// </summary>
public readonly record struct PointerReading(bool Down, bool PressedThisFrame, bool ReleasedThisFrame, PointerEvent Event)
{
    public static readonly PointerReading None = default;
}
