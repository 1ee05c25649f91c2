using System.Globalization;
using System.Text.Json;

namespace CaseCraft.Game.State;

/// <summary>
/// Reads a save file into the record by overwrite, keeping every value that can be read: one bad field
/// costs that field, never the rest of the progress. Present keys replace, nested records are filled in
/// place, a present array replaces the whole list, unknown keys are ignored, absent keys leave the field.
/// Numbers beyond a field's range are clamped to it, a null list counts as empty, a value of the wrong
/// type leaves its field as it was, and a list is kept up to its first unreadable entry (the scenes grow
/// the rest from their own catalogues). Text cut short keeps the fields read before the cut.
/// </summary>
public sealed class SaveFileReader
{
    private static readonly JsonReaderOptions Strict = new() { MaxDepth = 32 };

    private static readonly JsonReaderOptions Lenient = new()
    {
        MaxDepth = 32,
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly List<string> _problems = new();

    private SaveFileReader()
    {
    }

    /// <summary>Whether the text held a JSON object with at least one key the record knows.</summary>
    public bool HeldRecord { get; private set; }

    /// <summary>What was wrong with the text as a whole (cut short, not strict JSON), if anything.</summary>
    public string? Damage { get; private set; }

    /// <summary>One line per field that lost or changed its value.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>True when the file was read exactly as written, nothing lost or changed.</summary>
    public bool Clean => HeldRecord && Damage is null && _problems.Count == 0;

    public static SaveFileReader Read(ReadOnlySpan<byte> utf8, SaveData target)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var reader = new SaveFileReader();
        var fields = Parse(utf8, Strict, out var damage, out bool isObject);
        if (damage is not null)
        {
            // Trailing commas or comments are not our format, but every value in them can still be read.
            fields = Parse(utf8, Lenient, out var lenientDamage, out isObject);
            reader.Damage = lenientDamage ?? "it is not strict JSON (a trailing comma or a comment), though every value could be read";
        }
        if (!isObject)
        {
            reader.Damage ??= "it does not hold a record";
            return reader;
        }
        reader.HeldRecord = fields.Keys.Any(SaveKeys.Contains);
        if (!reader.HeldRecord)
        {
            reader.Damage ??= fields.Count == 0 ? "it holds no fields" : "none of its keys is a field of the save (" + string.Join(", ", fields.Keys.Take(5)) + ")";
            return reader;
        }
        reader.Apply(fields, target);
        return reader;
    }

    private static readonly HashSet<string> SaveKeys = new(StringComparer.Ordinal)
    {
        "RemoveAds", "LevelsUnlocked", "EventsUnlocked", "SelectedAvatar", "ProfileName", "ProfileCreated", "isSound",
        "isMusic", "isVibration", "isRightControls", "Coins", "Players", "phoneElements", "hashOfSaveData",
    };

    // The root object's members as far as they can be read; a later key of the same name wins.
    private static Dictionary<string, JsonElement> Parse(ReadOnlySpan<byte> utf8, JsonReaderOptions options, out string? damage, out bool isObject)
    {
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        damage = null;
        isObject = false;
        var reader = new Utf8JsonReader(utf8, options);
        try
        {
            if (!reader.Read())
            {
                damage = "it is empty";
                return fields;
            }
            if (reader.TokenType != JsonTokenType.StartObject) return fields;
            isObject = true;
            while (true)
            {
                if (!reader.Read()) throw new JsonException("the text ends inside the record");
                if (reader.TokenType == JsonTokenType.EndObject) break;
                string name = reader.GetString()!;
                if (!reader.Read()) throw new JsonException("the text ends inside the record");
                fields[name] = JsonElement.ParseValue(ref reader);
            }
            if (reader.Read()) damage = "there is more text after the record";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            damage = $"it is not valid JSON ({e.Message})";
        }
        return fields;
    }

    private void Apply(Dictionary<string, JsonElement> fields, SaveData r)
    {
        Bool(fields, "RemoveAds", ref r.RemoveAds);
        Int(fields, "LevelsUnlocked", ref r.LevelsUnlocked);
        Int(fields, "EventsUnlocked", ref r.EventsUnlocked);
        Int(fields, "SelectedAvatar", ref r.SelectedAvatar);
        Text(fields, "ProfileName", ref r.ProfileName);
        Bool(fields, "ProfileCreated", ref r.ProfileCreated);
        Bool(fields, "isSound", ref r.isSound);
        Bool(fields, "isMusic", ref r.isMusic);
        Bool(fields, "isVibration", ref r.isVibration);
        Bool(fields, "isRightControls", ref r.isRightControls);
        Int(fields, "Coins", ref r.Coins);
        if (fields.TryGetValue("Players", out var players)) r.Players = ReadList(players, "Players", ReadPlayer) ?? r.Players;
        if (fields.TryGetValue("phoneElements", out var locks)) ReadLocks(locks, r.phoneElements);
        Text(fields, "hashOfSaveData", ref r.hashOfSaveData);
    }

    private void ReadLocks(JsonElement value, PhoneElements locks)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            Lost("phoneElements", value, "a record");
            return;
        }
        foreach (var (key, apply) in new (string, Action<List<bool>>)[]
                 {
                     ("paintLocked", l => locks.paintLocked = l),
                     ("stickerLocked", l => locks.stickerLocked = l),
                     ("keychainLocked", l => locks.keychainLocked = l),
                 })
        {
            if (!value.TryGetProperty(key, out var list)) continue;
            if (ReadList(list, "phoneElements." + key, ReadLock) is { } read) apply(read);
        }
    }

    private (bool, bool) ReadLock(JsonElement value, string where)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return (true, value.GetBoolean());
        Lost(where, value, "true or false");
        return (false, false);
    }

    private (bool, PlayerProps) ReadPlayer(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            Lost(where, value, "a player record");
            return (false, null!);
        }
        var player = new PlayerProps();
        var fields = value.EnumerateObject().GroupBy(p => p.Name).ToDictionary(g => g.Key, g => g.Last().Value, StringComparer.Ordinal);
        Text(fields, "playerName", ref player.playerName, where + ".");
        Int(fields, "playerHealth", ref player.playerHealth, where + ".");
        Int(fields, "playerDamage", ref player.playerDamage, where + ".");
        Int(fields, "playerRange", ref player.playerRange, where + ".");
        Bool(fields, "isLocked", ref player.isLocked, where + ".");
        return (true, player);
    }

    // Null counts as an empty list; an entry that cannot be read ends the list there.
    private List<T>? ReadList<T>(JsonElement value, string name, Func<JsonElement, string, (bool Ok, T Value)> entry)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            _problems.Add($"\"{name}\" is null; read as an empty list.");
            return new List<T>();
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            Lost(name, value, "a list");
            return null;
        }
        var list = new List<T>(value.GetArrayLength());
        int index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var (ok, read) = entry(item, $"{name}[{index}]");
            if (!ok)
            {
                int dropped = value.GetArrayLength() - index;
                _problems.Add($"\"{name}\" is kept up to entry {index}; {dropped} entr{(dropped == 1 ? "y" : "ies")} from there on could not be kept.");
                break;
            }
            list.Add(read);
            index++;
        }
        return list;
    }

    private void Bool(Dictionary<string, JsonElement> fields, string key, ref bool field, string prefix = "")
    {
        if (!fields.TryGetValue(key, out var value)) return;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) field = value.GetBoolean();
        else Lost(prefix + key, value, "true or false");
    }

    private void Text(Dictionary<string, JsonElement> fields, string key, ref string? field, string prefix = "")
    {
        if (!fields.TryGetValue(key, out var value)) return;
        if (value.ValueKind == JsonValueKind.String) field = value.GetString();
        else if (value.ValueKind == JsonValueKind.Null) field = null;
        else Lost(prefix + key, value, "text");
    }

    private void Int(Dictionary<string, JsonElement> fields, string key, ref int field, string prefix = "")
    {
        if (!fields.TryGetValue(key, out var value)) return;
        if (value.ValueKind != JsonValueKind.Number)
        {
            Lost(prefix + key, value, "a number");
            return;
        }
        if (value.TryGetInt32(out int exact))
        {
            field = exact;
            return;
        }
        // Beyond the field's range (or with a fraction): the nearest whole number the field can hold.
        double d = value.TryGetDouble(out var parsed) ? parsed : value.GetRawText().TrimStart().StartsWith('-') ? double.NegativeInfinity : double.PositiveInfinity;
        int kept = double.IsNaN(d) ? field : (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
        _problems.Add($"\"{prefix}{key}\" is {Shorten(value.GetRawText())}, which the field cannot hold; kept as {kept.ToString(CultureInfo.InvariantCulture)}.");
        field = kept;
    }

    private void Lost(string name, JsonElement value, string expected) =>
        _problems.Add($"\"{name}\" is {Describe(value)} instead of {expected}; it keeps its value from before the load.");

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "a record",
        JsonValueKind.Array => "a list",
        _ => Shorten(value.GetRawText()),
    };

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";
}
