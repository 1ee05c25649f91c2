/*
 * Checks how PromoCatalogueReader.Merge lays catalogue JSON over a GamesInfo that already holds
 * values. Accepted text returns true and changes only what its keys name, while refused text
 * returns false, leaves the target as it was and logs one line. The tests therefore start either
 * from Filled, whose values differ from the defaults, or from a new GamesInfo, and compare the
 * object before and after the merge. The log captured for each test shows whether a refusal or a
 * skipped null was reported.
 */
using CaseCraft.Game.Promo;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Tests.Game.Promo;

public sealed class PromoCatalogueReaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case, including each
    /// InlineData row, gets its own capture, and Dispose ends it.
    /// </summary>
    private readonly LogCapture _logs = Log.Capture();

    public PromoCatalogueReaderTests() => Log.WriteToStderr = false;

    public void Dispose() => _logs.Dispose();

    /// <summary>
    /// The values are deliberately unlike the defaults: one old game with every field set and a
    /// changed native id. A merge that wrongly clears, resets or appends then gives a visible
    /// difference.
    /// </summary>
    private static GamesInfo Filled()
    {
        var info = new GamesInfo();
        info.gamesData.Add(new GamesData { appName = "old", appLink = "https://old", appVersion = "1", appIcon = new Sprite(new Texture("t", 1, 1)) });
        info.adsData.AdmobNativeId = "native-before";
        return info;
    }

    [Fact]
    public void Present_keys_replace_absent_keys_keep_and_unknown_keys_are_ignored()
    {
        var info = Filled();

        Assert.True(PromoCatalogueReader.Merge("""
            { "adsData": { "setAdIds": true, "AdmobBannerId": "b" }, "gamesData": [ { "appName": "n", "extra": 5 }, {} ], "other": [ {}, null ] }
            """, info));

        Assert.True(info.adsData.setAdIds);
        Assert.Equal("b", info.adsData.AdmobBannerId);
        Assert.Equal("native-before", info.adsData.AdmobNativeId); // absent in the object: kept
        // Filled never sets this id, so a field that neither the text nor the setup touched must
        // still equal that of a new AdsData.
        Assert.Equal(new AdsData().AdmobRVId, info.adsData.AdmobRVId);
        Assert.False(info.adsData.quitGame);
        Assert.Equal(2, info.gamesData.Count); // a present list replaces the old one whole
        Assert.Equal("n", info.gamesData[0].appName);
        Assert.Null(info.gamesData[0].appLink); // missing from the element: empty
        Assert.Null(info.gamesData[0].appIcon);
        Assert.Null(info.gamesData[1].appName);
    }

    [Fact]
    public void A_catalogue_without_ads_data_keeps_every_ad_field()
    {
        var info = new GamesInfo();
        var defaults = new AdsData();

        Assert.True(PromoCatalogueReader.Merge(PromoFixtures.Games("a"), info));

        var ads = info.adsData;
        Assert.Equal(
            (defaults.quitGame, defaults.setAdIds, defaults.AdmobAppId, defaults.AdmobBannerId, defaults.AdmobInterstitialID, defaults.AdmobRVId, defaults.AdmobNativeId, defaults.AdmobAppOpenId),
            (ads.quitGame, ads.setAdIds, ads.AdmobAppId, ads.AdmobBannerId, ads.AdmobInterstitialID, ads.AdmobRVId, ads.AdmobNativeId, ads.AdmobAppOpenId));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var info = new GamesInfo();

        // Each half has one wrong capital: the outer key in the first, the inner key in the
        // second. Ignoring case at either level would turn quitGame on.
        PromoCatalogueReader.Merge("""{ "AdsData": { "quitGame": true }, "adsData": { "QuitGame": true } }""", info);

        Assert.False(info.adsData.quitGame);
    }

    /// <summary>
    /// The rows cover text that does not parse, a root that is not an object, and known keys
    /// holding the wrong type. The last row has a valid quitGame ahead of a bad gamesData, so it
    /// passes only if nothing is applied before the whole text has been accepted.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("{ \"gamesData\": [ { \"appName\": \"x\" } ")] // cut short
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{ \"adsData\": null }")]
    [InlineData("{ \"gamesData\": null }")]
    [InlineData("{ \"gamesData\": [ null ] }")]
    [InlineData("{ \"gamesData\": {} }")]
    [InlineData("{ \"gamesData\": [ { \"appName\": 12 } ] }")]
    [InlineData("{ \"adsData\": { \"quitGame\": \"yes\" } }")]
    [InlineData("{ \"adsData\": { \"setAdIds\": 1 } }")]
    [InlineData("{ \"adsData\": [] }")]
    [InlineData("{ \"adsData\": { \"quitGame\": true }, \"gamesData\": 7 }")] // good part first, bad part later
    public void Text_that_is_not_a_catalogue_changes_nothing_and_logs_one_line(string text)
    {
        var info = Filled();
        // Holding the first game together with the count catches a list that was emptied, extended
        // or swapped, and the two ad fields catch a partial write.
        var before = (info.gamesData[0], info.gamesData.Count, info.adsData.quitGame, info.adsData.AdmobNativeId);

        Assert.False(PromoCatalogueReader.Merge(text, info));

        Assert.Equal(before, (info.gamesData[0], info.gamesData.Count, info.adsData.quitGame, info.adsData.AdmobNativeId));
        // Only this reader's lines: a background task of an earlier test may still log into the shared capture.
        Assert.Single(_logs.Messages, m => m.StartsWith("The game catalogue could not be read", StringComparison.Ordinal));
        Assert.Empty(_logs.Errors);
    }

    [Theory]
    [InlineData("AdmobBannerId")]
    [InlineData("setAdIds")]
    [InlineData("AdmobNativeId")]
    public void A_null_ad_entry_is_ignored_and_the_rest_of_the_catalogue_kept(string nullField)
    {
        var info = Filled();
        var before = (info.adsData.AdmobBannerId, info.adsData.setAdIds, info.adsData.AdmobNativeId);
        // Writes three ad entries and puts null in the one under test. For setAdIds the result is
        // "AdmobBannerId": "b", "setAdIds": null, "AdmobNativeId": "n".
        string ads = string.Join(", ", new[] { ("AdmobBannerId", "\"b\""), ("setAdIds", "true"), ("AdmobNativeId", "\"n\"") }
            .Select(f => $"\"{f.Item1}\": {(f.Item1 == nullField ? "null" : f.Item2)}"));

        Assert.True(PromoCatalogueReader.Merge($$"""{ "adsData": { "quitGame": true, {{ads}} }, "gamesData": [ { "appName": "new" } ] }""", info));

        Assert.True(info.adsData.quitGame);
        Assert.Equal("new", Assert.Single(info.gamesData).appName);
        Assert.Equal(nullField == "AdmobBannerId" ? before.AdmobBannerId : "b", info.adsData.AdmobBannerId);
        // When another field is the null one, setAdIds was sent as true and must be true; when it
        // is itself null, the earlier value must survive.
        Assert.Equal(nullField != "setAdIds" || before.setAdIds, info.adsData.setAdIds);
        Assert.Equal(nullField == "AdmobNativeId" ? before.AdmobNativeId : "n", info.adsData.AdmobNativeId);
        Assert.Single(_logs.Messages, m => m.Contains($"\"{nullField}\" is null", StringComparison.Ordinal));
    }

    [Fact]
    public void Deep_nesting_is_refused_without_a_crash()
    {
        var info = Filled();
        // The 5000 arrays are opened and closed correctly, so depth is the only reason to refuse
        // this text. Sitting under an unknown key does not exempt them, and the valid adsData
        // after them must not be applied either.
        string deep = "{ \"extra\": " + new string('[', 5000) + new string(']', 5000) + ", \"adsData\": { \"quitGame\": true } }";

        Assert.False(PromoCatalogueReader.Merge(deep, info));

        Assert.False(info.adsData.quitGame);
        Assert.Single(_logs.Messages, m => m.StartsWith("The game catalogue could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void Names_are_kept_exactly_as_text()
    {
        var info = new GamesInfo();

        PromoCatalogueReader.Merge("""{ "gamesData": [ { "appName": "<b>{0}</b> %s \u0000 ../x", "appLink": "javascript:alert(1)" } ] }""", info);

        Assert.Equal("<b>{0}</b> %s \0 ../x", info.gamesData[0].appName);
        Assert.Equal("javascript:alert(1)", info.gamesData[0].appLink);
    }
}
