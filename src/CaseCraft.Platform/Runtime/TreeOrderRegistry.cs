using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Runtime;

/// <summary>
/// The active and enabled components of one kind, in exactly the order a depth-first walk of the loaded
/// scenes would meet them (scene, objects kept across loads, then each screen layer), so drawing and
/// hit-testing keep their order without walking the whole tree every frame. The list is rebuilt by one walk
/// only in a frame after the tree changed (an object made, moved, switched, destroyed; a component added,
/// enabled, disabled or removed).
/// </summary>
internal sealed class TreeOrderRegistry<T> where T : class
{
    private readonly World _world;
    private readonly List<T> _items = new();
    // Index of the first item of each screen layer, one per open layer (a layer may add none).
    private readonly List<int> _layerStarts = new();
    private long _builtFor = -1;

    public TreeOrderRegistry(World world) => _world = world;

    /// <summary>The items, scene first, then layer by layer; call <see cref="Refresh"/> first in a frame.</summary>
    public List<T> Items => _items;

    /// <summary>Number of screen layers the items were gathered from.</summary>
    public int LayerCount => _layerStarts.Count;

    /// <summary>Brings the list up to date with the tree; a no-op unless the tree changed.</summary>
    public void Refresh()
    {
        if (_builtFor != _world.TreeVersion) Rebuild();
    }

    /// <summary>Index of the first item of a layer (-1: the scene, whose items start at 0).</summary>
    public int LayerStart(int layer) => layer < 0 ? 0 : _layerStarts[layer];

    /// <summary>One past the last item of a layer (-1: the scene).</summary>
    public int LayerEnd(int layer)
    {
        int next = layer + 1;
        return next < _layerStarts.Count ? _layerStarts[next] : _items.Count;
    }

    private void Rebuild()
    {
        _items.Clear();
        _layerStarts.Clear();
        _world.WalkScene(_items, Collect);
        var layers = _world.ScreenLayers.Layers;
        for (int i = 0; i < layers.Count; i++)
        {
            _layerStarts.Add(_items.Count);
            _world.WalkRoot(layers[i].Root, _items, Collect);
        }
        _builtFor = _world.TreeVersion;
    }

    private static readonly Func<SceneObject, List<T>, bool> Collect = static (obj, into) =>
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].IsActiveAndEnabled) into.Add(t);
        return true;
    };
}
