using System.Numerics;
using CaseCraft.Platform.Input;

namespace CaseCraft.CaseLoop;

/// <summary>The window's input with the pointer played by <see cref="WholeCases"/> instead of the mouse.</summary>
public sealed class ScriptedPointer(IInputSource window) : IInputSource
{
    public static ScriptedPointer? Current { get; private set; }

    public Vector2? Pointer { get; set; }

    public bool Down { get; set; }

    public static IInputSource Wrap(IInputSource window) => Current = new ScriptedPointer(window);

    public InputState Poll()
    {
        var real = window.Poll();
        return new InputState(Pointer, Down, "", Array.Empty<Key>()) { WindowUnfocused = real.WindowUnfocused };
    }
}
