using System.Text.Json;
using System.Text.Json.Nodes;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Promo;

/// <summary>
/// Merges catalogue text into the record: present keys replace, absent keys keep, a present game list
/// replaces the list, unknown keys are ignored. Text that is not a valid catalogue changes nothing.
/// The reading itself can run off the main thread (<see cref="Read"/> into a copy, then <see cref="Apply"/>),
/// since a catalogue near its size limit takes milliseconds to read.
/// </summary>
public static class PromoCatalogueReader
{
    private static readonly JsonRecords Records = new(PromoJsonContext.Default);

    /// <summary>False, with the reason logged, when the text was refused and the record left as it was.</summary>
    public static bool Merge(string text, GamesInfo into)
    {
        var merged = Read(text, CopyOf(into));
        if (merged is null) return false;
        Apply(merged, into);
        return true;
    }

    /// <summary>
    /// A copy of the record to read into elsewhere: its own ads record, and the same game list, which a
    /// read never changes (a present list is read into a new one).
    /// </summary>
    public static GamesInfo CopyOf(GamesInfo info) => new() { gamesData = info.gamesData, adsData = info.adsData.Copy() };

    /// <summary>Reads the text over the copy; null, with the reason logged, when it is not a valid catalogue. Any thread.</summary>
    public static GamesInfo? Read(string text, GamesInfo copy)
    {
        try
        {
            Records.ReadInto(WithoutNullAdEntries(text), copy);
            return copy;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Warning($"The game catalogue could not be read: {e.Message}");
            return null;
        }
    }

    // One null among the ad fields says nothing about the others: that field keeps its value and the rest is read.
    private static string WithoutNullAdEntries(string text)
    {
        if (!text.Contains("null", StringComparison.Ordinal)) return text;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root || root["adsData"] is not JsonObject ads) return text;
            var nulls = ads.Where(p => p.Value is null).Select(p => p.Key).ToList();
            if (nulls.Count == 0) return text;
            foreach (var key in nulls)
            {
                ads.Remove(key);
                Log.Warning($"The game catalogue's \"adsData\" entry \"{key}\" is null; it is ignored and the rest of the catalogue kept.");
            }
            return root.ToJsonString();
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // Not a catalogue at all: the reader says why.
            return text;
        }
    }

    /// <summary>Puts what was read into the live record. Main thread.</summary>
    public static void Apply(GamesInfo merged, GamesInfo into)
    {
        into.adsData = merged.adsData;
        into.gamesData = merged.gamesData;
    }
}
