using System.Numerics;
using CaseCraft.Platform.Input;

namespace CaseCraft.Platform.Headless;

/// <summary>Input set by hand: tests and scripted runs move, press and type through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Key> _keys = new();
    private string _typed = "";

    public Vector2? Pointer { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>Plays the window losing the focus (true) and getting it back (false).</summary>
    public bool WindowUnfocused { get; set; }

    public void Type(string text) => _typed += text;

    public void PressKey(Key key) => _keys.Add(key);

    public InputState Poll()
    {
        var state = new InputState(Pointer, PointerDown, _typed, _keys.ToArray()) { WindowUnfocused = WindowUnfocused };
        _typed = "";
        _keys.Clear();
        return state;
    }
}
