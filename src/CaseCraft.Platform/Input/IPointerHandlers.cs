namespace CaseCraft.Platform.Input;

/// <summary>UI element pressed by the pointer (it was the topmost raycast target).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>UI element that was pressed, told when the pointer is released wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>UI element pressed and released while the pointer stayed over it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>
/// Component on an object with a 2D collider: pressed on the collider, every frame while held,
/// released wherever the pointer is.
/// </summary>
public interface IColliderPointerHandler
{
    void OnPointerDown(PointerEvent e);
    void OnPointerDrag(PointerEvent e);
    void OnPointerUp(PointerEvent e);
}
