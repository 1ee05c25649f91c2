using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Runtime;

/// <summary>A loaded scene: its name, its root objects in creation order, and what it made for itself.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<IDisposable> _owned = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>
    /// Ties a resource (a texture made in code, a buffer) to the scene: it is disposed right after the scene's
    /// objects are destroyed, when the next scene replaces it. Frames allocate nothing, so the collector may never
    /// run; releasing here is what keeps every visit from leaving its resources behind.
    /// </summary>
    public T Own<T>(T resource) where T : IDisposable
    {
        _owned.Add(resource);
        return resource;
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void ReleaseOwned()
    {
        foreach (var resource in _owned)
        {
            try
            {
                resource.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"while releasing a resource of scene '{Name}'");
            }
        }
        _owned.Clear();
    }
}
