using System.Text.Json;
using System.Text.Json.Serialization;

namespace CaseCraft.Game.Promo;

/// <summary>The remote catalogue of this run; built-in defaults until a fetch has filled it.</summary>
public sealed class GamesInfo : IJsonOnDeserialized
{
    private static GamesInfo? instance;

    public List<GamesData> gamesData = new();
    public AdsData adsData = new();

    public static GamesInfo Instance => instance ??= new GamesInfo();

    internal static void ResetForTests() => instance = null;

    // The serializer refuses a null list, but not a null entry in it.
    void IJsonOnDeserialized.OnDeserialized()
    {
        int missing = gamesData.IndexOf(null!);
        if (missing >= 0) throw new JsonException($"\"gamesData\" entry {missing} is null.");
    }
}
