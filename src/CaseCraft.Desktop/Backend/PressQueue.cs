namespace CaseCraft.Desktop.Backend;

/// <summary>
/// A button's presses and releases in the order the window saw them, handed on one change per frame. The game
/// reads a button once a frame, so a press and its release that both land between two frames (a touchpad tap,
/// an automated click) would cancel out; here the press shows for one frame and the release in the next.
/// </summary>
public sealed class PressQueue
{
    /// <summary>Changes kept waiting at most; beyond that a burst is dropped and the button's own state wins.</summary>
    public const int Capacity = 16;

    private readonly Queue<bool> _changes = new();
    private bool _reported;

    /// <summary>A press (true) or release (false) as it happens.</summary>
    public void Record(bool down)
    {
        if (_changes.Count < Capacity) _changes.Enqueue(down);
    }

    /// <summary>
    /// Whether the button counts as down this frame: the oldest change the game has not seen yet, or, with none
    /// waiting, the state the window reports <paramref name="now"/>.
    /// </summary>
    public bool Next(bool now)
    {
        while (_changes.TryDequeue(out bool change))
            if (change != _reported)
            {
                _reported = change;
                return change;
            }
        _reported = now;
        return now;
    }
}
