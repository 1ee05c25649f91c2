using System.Runtime.CompilerServices;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Game.Art;

/// <summary>
/// What a scene's builders asked for while it was built: pictures, font sizes and sounds. The kits write it, the
/// scene's preparation loads from it, so nothing the build uses can be left off by hand.
/// </summary>
public sealed class SceneAssets
{
    private static readonly ConditionalWeakTable<Scene, SceneAssets> ByScene = new();

    private readonly HashSet<(string Key, bool KeepPixels)> _seen = new();
    private readonly List<(string Key, bool KeepPixels)> _prepared = new();
    private readonly SortedSet<string> _later = new(StringComparer.Ordinal);
    private readonly SortedSet<float> _fontSizes = new();
    private readonly SortedSet<string> _sounds = new(StringComparer.Ordinal);

    public static SceneAssets Of(Scene scene) => ByScene.GetValue(scene, static _ => new SceneAssets());

    /// <summary>Pictures the scene shows with: loaded before it appears.</summary>
    public IReadOnlyList<(string Key, bool KeepPixels)> Prepared => _prepared;

    /// <summary>Pictures asked for but drawn only once the player picks them (or on screens of their own); not waited for.</summary>
    public IReadOnlyCollection<string> Later => _later;

    public IReadOnlyCollection<float> FontSizes => _fontSizes;

    public IReadOnlyCollection<string> Sounds => _sounds;

    /// <summary>Every picture key asked for, prepared or not.</summary>
    public IEnumerable<string> AllPictures => _prepared.Select(p => p.Key).Concat(_later).Distinct();

    public void Picture(string key, bool keepPixels, bool prepare)
    {
        if (!prepare)
        {
            if (!_seen.Contains((key, keepPixels))) _later.Add(key);
            return;
        }
        _later.Remove(key);
        if (_seen.Add((key, keepPixels))) _prepared.Add((key, keepPixels));
    }

    public void FontSize(float size) => _fontSizes.Add(size);

    public void Sound(string clip) => _sounds.Add(clip);
}
