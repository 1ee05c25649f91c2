using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.Layers;

/// <summary>
/// Screens above every scene (ads, purchase sheets, notices). A layer is a root object built from the usual
/// components; it survives scene loads, draws after everything of the scene whatever its sorting orders, and,
/// when modal, owns the pointer and the keyboard while it is up: nothing below it is hit or reads input.
/// </summary>
public sealed class ScreenLayers
{
    private readonly World _world;
    private readonly List<ScreenLayer> _layers = new();
    private long _nextSequence;

    internal ScreenLayers(World world) => _world = world;

    /// <summary>Open layers, bottom first.</summary>
    public IReadOnlyList<ScreenLayer> Layers => _layers;

    /// <summary>The topmost modal layer, or null while none is up.</summary>
    public ScreenLayer? TopModal { get; private set; }

    /// <summary>True while a modal layer is up (active in the hierarchy).</summary>
    public bool HasModal => TopModal is not null;

    /// <summary>
    /// Opens a layer and returns its root, centred on the screen; build its content under it.
    /// Among layers of the same order, the one opened later is on top.
    /// </summary>
    public SceneObject Open(string name, ScreenLayerOrder order, bool modal)
    {
        var root = new SceneObject(_world, name, null, null);
        var layer = new ScreenLayer(root, order, modal, _nextSequence++);
        int at = _layers.Count;
        while (at > 0 && _layers[at - 1].Order > order) at--;
        _layers.Insert(at, layer);
        _world.TreeChanged();
        Refresh();
        return root;
    }

    /// <summary>Closes the layer with this root and destroys its objects; a root that is not an open layer is logged.</summary>
    public void Close(SceneObject root)
    {
        int i = IndexOfRoot(root);
        if (i < 0)
        {
            Log.Warning($"'{root.Name}' is not an open screen layer.");
            return;
        }
        _layers.RemoveAt(i);
        root.Destroy();
        _world.TreeChanged();
        Refresh();
    }

    public bool IsOpen(SceneObject root) => IndexOfRoot(root) >= 0;

    /// <summary>
    /// Index of the layer holding the object, or -1 for the scene and the objects kept across loads.
    /// </summary>
    public int LayerIndexOf(SceneObject obj)
    {
        if (_layers.Count == 0) return -1;
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        return IndexOfRoot(root);
    }

    /// <summary>
    /// True when input may reach the object now: no modal layer is up, or the object lies in the top modal
    /// layer or a layer above it.
    /// </summary>
    public bool Reaches(SceneObject obj)
    {
        if (TopModal is null) return true;
        int modal = _layers.IndexOf(TopModal);
        return LayerIndexOf(obj) >= modal;
    }

    /// <summary>Index of the layer input stops at: the top modal one, or -1 (the scene) while none is up.</summary>
    internal int InputFloor => TopModal is null ? -1 : _layers.IndexOf(TopModal);

    /// <summary>Forgets layers destroyed by other means and works out which modal layer is up.</summary>
    internal void Refresh()
    {
        for (int i = _layers.Count - 1; i >= 0; i--)
        {
            if (!_layers[i].Root.IsDestroyed) continue;
            _layers.RemoveAt(i);
            _world.TreeChanged();
        }
        ScreenLayer? top = null;
        for (int i = _layers.Count - 1; i >= 0 && top is null; i--)
            if (_layers[i].Modal && _layers[i].Root.ActiveSelf) top = _layers[i];
        TopModal = top;
    }

    private int IndexOfRoot(SceneObject root)
    {
        for (int i = 0; i < _layers.Count; i++)
            if (ReferenceEquals(_layers[i].Root, root)) return i;
        return -1;
    }
}
