using System.Text.Json;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Promo;

/// <summary>
/// Merges catalogue text into the record: present keys replace, absent keys keep, a present game list
/// replaces the list, unknown keys are ignored. Text that is not a valid catalogue changes nothing.
/// </summary>
public static class CatalogueReader
{
    private static readonly JsonRecords Records = new(PromoJsonContext.Default);

    /// <summary>False, with the reason logged, when the text was refused and the record left as it was.</summary>
    public static bool Merge(string text, GamesInfo into)
    {
        try
        {
            Records.ReadInto(text, into);
            return true;
        }
        catch (JsonException e)
        {
            Log.Warning($"The game catalogue could not be read: {e.Message}");
            return false;
        }
    }
}
