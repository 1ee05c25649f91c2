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

    /// <summary>What stands when the file cannot be read: each tool its own loop, the paint kinds as their tool.</summary>
    public static readonly RubSounds BuiltIn = new(new Dictionary<string, string>
    {
        ["glue"] = "rub_glue", ["paint"] = "rub_spray", ["brush"] = "rub_brush", ["dryer"] = "rub_air",
        ["studio.brush"] = "rub_studio_brush", ["studio.glitter"] = "rub_glitter", ["studio.pattern"] = "rub_pattern",
    });

    private static readonly object Gate = new();
    private static RubSounds? _shipped;
    private readonly IReadOnlyDictionary<string, string> _clips;

    public RubSounds(IReadOnlyDictionary<string, string> clips) => _clips = clips;

    /// <summary>The shipped table, read once; a broken file is logged and the built-in table plays, never a crash.</summary>
    public static RubSounds Shipped
    {
        get
        {
            lock (Gate) return _shipped ??= Load(Path.Combine(AssetPaths.Data, FileName));
        }
    }

    /// <summary>Plays with another table until disposed (tests).</summary>
    public static IDisposable Use(RubSounds table)
    {
        lock (Gate)
        {
            var before = _shipped;
            _shipped = table;
            return new Restore(before);
        }
    }

    public static RubSounds Load(string path)
    {
        string problem;
        try
        {
            var read = JsonSerializer.Deserialize(BoundedFile.ReadAllBytes(path, 64 * 1024), FeelJsonContext.Default.DictionaryStringString);
            if (read is not null) return new RubSounds(read);
            problem = "it holds null";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = ex.Message.TrimEnd('.');
        }
        Log.Error($"Game data assets/data/{FileName}, the file: {problem}; the built-in sounds stand.");
        return BuiltIn;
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

    private sealed class Restore(RubSounds? before) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) _shipped = before;
        }
    }
}
