/*
 * Holds scene definitions under their exact, case-sensitive names, where the loader looks them up.
 */
namespace CaseCraft.Platform.Scenes;

/// <summary>The scenes that belong to the build, by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, ISceneDefinition> _scenes = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a name again replaces the earlier definition without an error.
    /// </summary>
    public void Register(ISceneDefinition scene) => _scenes[scene.Name] = scene;

    public bool Contains(string name) => _scenes.ContainsKey(name);

    /// <summary>
    /// Null for an unregistered name, which callers must check.
    /// </summary>
    public ISceneDefinition? Find(string name) => _scenes.GetValueOrDefault(name);

    public IEnumerable<string> Names => _scenes.Keys;
}
