using CaseCraft.Platform.Data;

namespace CaseCraft.Platform.Objects;

/// <summary>
/// Parameterless callbacks set up with a scene, called in order when notified. One that throws is logged
/// and the rest still run.
/// </summary>
public sealed class ListenerList
{
    private readonly List<Action> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "in a listener");
            }
        }
    }
}
