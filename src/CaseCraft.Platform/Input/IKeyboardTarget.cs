namespace CaseCraft.Platform.Input;

/// <summary>A UI element that takes typed text while it has the focus.</summary>
public interface IKeyboardTarget
{
    void OnKeyboard(InputSystem input);
    void OnFocusLost();
}
