using System.Globalization;
using System.Text.Json;

namespace CaseCraft.Game.State;

/// <summary>
/// Reads a save file into the record by overwrite, keeping every value that can be read: one bad field
/// costs that field, never the rest of the progress. Present keys replace, nested records are filled in
/// place, a present array replaces the whole list, unknown keys are ignored, absent keys leave the field.
/// Numbers beyond a field's range are clamped to it, a null list counts as empty, a value of the wrong
/// type leaves its field as it was, and a list is kept up to its first unreadable entry (the scenes grow
/// the rest from their own catalogues). Text cut short keeps the fields read before the cut. Text that
/// cannot be read as UTF-16 (a lone surrogate, bytes that are not UTF-8) costs its field only. A key the
/// game always writes but the file lacks is reported in <see cref="Missing"/>: the file was not written whole.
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
    private readonly List<string> _missing = new();

    private SaveFileReader()
    {
    }

    /// <summary>Whether the text held a JSON object with at least one key the record knows.</summary>
    public bool HeldRecord { get; private set; }

    /// <summary>What was wrong with the text as a whole (cut short, not strict JSON), if anything.</summary>
    public string? Damage { get; private set; }

    /// <summary>One line per field that lost or changed its value.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Keys the game always writes that the file lacks ("phoneElements.paintLocked" for a nested one), in file order.</summary>
    public IReadOnlyList<string> Missing => _missing;

    /// <summary>True when the file was read exactly as written and held every key, nothing lost or changed.</summary>
    public bool Clean => HeldRecord && Damage is null && _problems.Count == 0 && _missing.Count == 0;

    /// <summary>Whether any missing key held progress (coins, levels, players, item locks) rather than a setting.</summary>
    public bool MissingProgress => _missing.Any(k => ProgressKeys.Contains(k.Split('.')[0]));

    public static SaveFileReader Read(ReadOnlySpan<byte> utf8, SaveData target)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var reader = new SaveFileReader();
        var fields = Parse(utf8, Strict, out var damage, out bool isObject, out int unreadableKeys);
        if (damage is not null)
        {
            // Trailing commas or comments are not our format, but every value in them can still be read.
            fields = Parse(utf8, Lenient, out var lenientDamage, out isObject, out unreadableKeys);
            reader.Damage = lenientDamage ?? "it is not strict JSON (a trailing comma or a comment), though every value could be read";
        }
        if (unreadableKeys > 0) reader._problems.Add($"{unreadableKeys} key{(unreadableKeys == 1 ? "" : "s")} could not be read as text and {(unreadableKeys == 1 ? "was" : "were")} skipped with {(unreadableKeys == 1 ? "its value" : "their values")}.");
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
        reader.FindMissing(fields);
        return reader;
    }

    // The game writes every key, so one absent was lost, not left out by an older version of ours.
    private void FindMissing(Dictionary<string, JsonElement> fields)
    {
        foreach (var key in SaveKeys.Order)
        {
            if (!fields.TryGetValue(key, out var value)) _missing.Add(key);
            else if (key == "phoneElements" && value.ValueKind == JsonValueKind.Object)
            {
                foreach (var list in LockKeys)
                    if (!value.TryGetProperty(list, out _)) _missing.Add("phoneElements." + list);
            }
        }
    }

    private static readonly string[] LockKeys = ["paintLocked", "stickerLocked", "keychainLocked"];

    private static readonly HashSet<string> ProgressKeys = new(StringComparer.Ordinal) { "Coins", "LevelsUnlocked", "Players", "phoneElements" };

    private static class SaveKeys
    {
        public static readonly string[] Order =
        [
            "RemoveAds", "LevelsUnlocked", "EventsUnlocked", "SelectedAvatar", "ProfileName", "ProfileCreated", "isSound",
            "isMusic", "isVibration", "isRightControls", "Coins", "Players", "phoneElements", "hashOfSaveData",
        ];

        private static readonly HashSet<string> Known = new(Order, StringComparer.Ordinal);

        public static bool Contains(string key) => Known.Contains(key);
    }

    // The root object's members as far as they can be read; a later key of the same name wins.
    private static Dictionary<string, JsonElement> Parse(ReadOnlySpan<byte> utf8, JsonReaderOptions options, out string? damage, out bool isObject, out int unreadableKeys)
    {
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        damage = null;
        isObject = false;
        unreadableKeys = 0;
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
                string? name = TryName(ref reader);
                if (!reader.Read()) throw new JsonException("the text ends inside the record");
                var value = JsonElement.ParseValue(ref reader);
                if (name is null) unreadableKeys++;
                else fields[name] = value;
            }
            if (reader.Read()) damage = "there is more text after the record";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            damage = $"it is not valid JSON ({e.Message})";
        }
        return fields;
    }

    // A name that is not valid text (a lone surrogate, bytes that are not UTF-8) is skipped with its value.
    private static string? TryName(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private void Apply(Dictionary<string, JsonElement> fields, SaveData r)
    {
        Guard("RemoveAds", () => Bool(fields, "RemoveAds", ref r.RemoveAds));
        Guard("LevelsUnlocked", () => Int(fields, "LevelsUnlocked", ref r.LevelsUnlocked));
        Guard("EventsUnlocked", () => Int(fields, "EventsUnlocked", ref r.EventsUnlocked));
        Guard("SelectedAvatar", () => Int(fields, "SelectedAvatar", ref r.SelectedAvatar));
        Guard("ProfileName", () => Text(fields, "ProfileName", ref r.ProfileName));
        Guard("ProfileCreated", () => Bool(fields, "ProfileCreated", ref r.ProfileCreated));
        Guard("isSound", () => Bool(fields, "isSound", ref r.isSound));
        Guard("isMusic", () => Bool(fields, "isMusic", ref r.isMusic));
        Guard("isVibration", () => Bool(fields, "isVibration", ref r.isVibration));
        Guard("isRightControls", () => Bool(fields, "isRightControls", ref r.isRightControls));
        Guard("Coins", () => Int(fields, "Coins", ref r.Coins));
        Guard("Players", () =>
        {
            if (fields.TryGetValue("Players", out var players)) r.Players = ReadList(players, "Players", ReadPlayer) ?? r.Players;
        });
        Guard("phoneElements", () =>
        {
            if (fields.TryGetValue("phoneElements", out var locks)) ReadLocks(locks, r.phoneElements);
        });
        Guard("hashOfSaveData", () => Text(fields, "hashOfSaveData", ref r.hashOfSaveData));
    }

    // Whatever one field's value holds, it costs that field only: every reading step stays inside its guard.
    private void Guard(string key, Action read)
    {
        try
        {
            read();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _problems.Add($"\"{key}\" could not be read ({e.GetType().Name}: {Shorten(e.Message)}); it keeps its value from before the load.");
        }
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
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
        {
            if (TryText(() => property.Name) is { } name) fields[name] = property.Value;
            else _problems.Add($"A key of \"{where}\" could not be read as text and was skipped with its value.");
        }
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
        if (value.ValueKind == JsonValueKind.String)
        {
            if (TryText(value.GetString) is { } text) field = text;
            else _problems.Add($"\"{prefix}{key}\" holds text that cannot be read (a lone surrogate or bytes that are not UTF-8); it keeps its value from before the load.");
        }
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

    // JSON text can hold what a .NET string cannot: an escaped lone surrogate, or raw bytes that are not UTF-8.
    private static string? TryText(Func<string?> read)
    {
        try
        {
            return read() ?? "";
        }
        catch (InvalidOperationException)
        {
            return null;
        }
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
