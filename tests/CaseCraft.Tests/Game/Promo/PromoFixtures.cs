/*
 * Supplies catalogue JSON as text, either fixed or built from a list of names, so tests can feed a
 * parser without a file or server.
 */
using System.Text;

namespace CaseCraft.Tests.Game.Promo;

/// <summary>Catalogue texts for the fetch and icon tests.</summary>
internal static class PromoFixtures
{
    /// <summary>
    /// Holds complete entries and a full adsData block, plus somethingNew, a nested member outside
    /// those two blocks that a reader has to get past.
    /// </summary>
    public const string ThreeGames = """
        {
          "gamesData": [
            { "appVersion": "1.2", "appName": "sticker-studio", "appLink": "https://store.casecraft.example/app/sticker-studio" },
            { "appVersion": "2.0", "appName": "bubble-garden", "appLink": "https://store.casecraft.example/app/bubble-garden" },
            { "appVersion": "0.9", "appName": "cookie-atelier", "appLink": "https://store.casecraft.example/app/cookie-atelier" }
          ],
          "adsData": {
            "quitGame": false,
            "setAdIds": true,
            "AdmobAppId": "remote-app",
            "AdmobBannerId": "remote-banner",
            "AdmobInterstitialID": "remote-interstitial",
            "AdmobRVId": "remote-rewarded",
            "AdmobNativeId": "remote-native",
            "AdmobAppOpenId": "remote-app-open"
          },
          "somethingNew": { "nested": [1, 2, 3] }
        }
        """;

    /// <summary>
    /// An empty game list with only quitGame set; the other adsData members are absent.
    /// </summary>
    public const string QuitSwitch = """{ "gamesData": [], "adsData": { "quitGame": true } }""";

    /// <summary>A catalogue whose games have the given names (links and versions filled in).</summary>
    public static string Games(params string[] names)
    {
        var sb = new StringBuilder("{\"gamesData\":[");
        for (int i = 0; i < names.Length; i++)
        {
            if (i > 0) sb.Append(',');
            // The serializer adds the quotes and escapes the name, so a name containing a quote or
            // backslash still gives valid JSON. The link ends in the position, not the name:
            // Games("x", "y") yields links ending in /app/0 and /app/1.
            sb.Append("{\"appVersion\":\"1\",\"appName\":")
              .Append(System.Text.Json.JsonSerializer.Serialize(names[i]))
              .Append(",\"appLink\":\"https://store.casecraft.example/app/").Append(i).Append("\"}");
        }
        // With no names the result is {"gamesData":[]}.
        return sb.Append("]}").ToString();
    }
}
