using System.Text.Json;
using CaseCraft.Game.Art;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Feel;

/// <summary>
/// Which loop each rubbing tool plays, from assets/data/rubsounds.json: "glue", "paint", "brush", "dryer",
/// "studio.brush" …, and "paint.&lt;kind&gt;" for a paint kind with a sound of its own. A kind without an entry
/// sounds like its tool; a tool without one stays silent. A new paint kind needs only a line there.
/// </summary>
public sealed class RubSounds
{
    public const string FileName = "rubsounds.json";

    private static RubSounds? _shipped;
    private readonly IReadOnlyDictionary<string, string> _clips;

    public RubSounds(IReadOnlyDictionary<string, string> clips) => _clips = clips;

    /// <summary>The shipped table, read once; a broken file is logged and leaves every tool silent, never a crash.</summary>
    public static RubSounds Shipped => _shipped ??= Load(Path.Combine(AssetPaths.Data, FileName));

    public static RubSounds Load(string path)
    {
        try
        {
            var read = JsonSerializer.Deserialize(File.ReadAllText(path), FeelJsonContext.Default.DictionaryStringString);
            if (read is not null) return new RubSounds(read);
            Log.Warning($"{path} is empty: the tools rub silently.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"{path} could not be read ({ex.Message}): the tools rub silently.");
        }
        return new RubSounds(new Dictionary<string, string>());
    }

    /// <summary>The clip name for a tool (and the paint's kind, if any), or null for none.</summary>
    public string? ClipFor(string tool, string? kind = null)
    {
        if (!string.IsNullOrEmpty(kind) && _clips.TryGetValue(tool + "." + kind, out var own)) return own;
        return _clips.TryGetValue(tool, out var clip) ? clip : null;
    }

    public IEnumerable<string> AllClips => _clips.Values.Distinct();

    /// <summary>The clips of a tool and of all its kinds.</summary>
    public IEnumerable<string> ClipsOf(string tool) =>
        _clips.Where(e => e.Key == tool || e.Key.StartsWith(tool + ".", StringComparison.Ordinal)).Select(e => e.Value).Distinct();
}
