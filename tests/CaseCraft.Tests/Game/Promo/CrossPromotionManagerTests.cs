/*
 * Drives the promotional catalogue fetch against a real local HTTP server and checks what reaches
 * GamesInfo.Instance, the server's request list and the log. StartManager loads a scene holding a
 * CrossPromotionManager, which starts the fetch, so routes are registered before it is called.
 * WaitUntil then steps the world until a condition holds or real time runs out. The splash tests
 * at the end run the same fetch through the shipped splash scene, where game time decides whether
 * a quit switch arrives early enough to count.
 */
using CaseCraft.Game;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Promo;
using CaseCraft.Game.Splash;
using CaseCraft.Game.State;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Net;
using CaseCraft.Tests.Harness;
using SkiaSharp;

namespace CaseCraft.Tests.Game.Promo;

public sealed class CrossPromotionManagerTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    /// <summary>
    /// Counts decode calls, which lets a test tell a response refused on sight from one that
    /// reached the decoder.
    /// </summary>
    private readonly CountingDecoder _decoder = new();
    private readonly TestWorld _tw = new();

    public CrossPromotionManagerTests()
    {
        // GamesInfo and the other game singletons outlive a single test, so entries left by an
        // earlier test would otherwise show up in this one.
        GameState.ResetForTests();
        // Has to be in place before a scene loads, because the requests the manager starts go
        // through World.Web and this decoder.
        _tw.World.Web = new WebRequests(_decoder);
    }

    public void Dispose()
    {
        // The world goes first, so the server is still there while the world shuts down.
        _tw.Dispose();
        _server.Dispose();
    }

    private string CatalogueUrl => _server.Url("/catalogue/games.json");

    /// <summary>
    /// The trailing slash matters: the manager puts the name and ".png" straight after it, giving
    /// for instance /icons/bubble-garden.png.
    /// </summary>
    private string IconBase => _server.Url("/icons/");

    /// <summary>
    /// A name left out here has no route, so the server answers its icon request with 404 and the
    /// log gains a line.
    /// </summary>
    private void ServeIcons(params string[] names)
    {
        foreach (var name in names) _server.Bytes($"/icons/{name}.png", PngFixtures.Solid(64, 64, SKColors.HotPink), "image/png");
    }

    private CrossPromotionManager StartManager(int maxLoads = 2, string? catalogueUrl = null)
    {
        CrossPromotionManager manager = null!;
        // The fields are set inside Add's callback so that the component has its addresses before
        // it runs. Load calls the builder before it returns, which is why manager can be returned
        // straight after.
        _tw.Load("Promo", w => manager = w.CreateObject("CrossPromotion").Add<CrossPromotionManager>(m =>
        {
            m.maxLoads = maxLoads;
            m.CatalogueUrl = catalogueUrl ?? CatalogueUrl;
            m.IconBaseUrl = IconBase;
        }));
        return manager;
    }

    /// <summary>Frames that take no game time, while the requests run in real time.</summary>
    private void WaitUntil(Func<bool> condition, double seconds = 15)
    {
        // Measured on the wall clock, since the game clock stands still in this loop and could
        // never reach a limit.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException($"Condition not met within {seconds} s.");
            _tw.Step(1, 0);
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// The catalogue fetch and the icon downloads run as sequences, and a failed one ends too, so
    /// zero running means the outcome is final. It is also zero before anything starts, so call
    /// this only after loading a scene.
    /// </summary>
    private void WaitUntilIdle() => WaitUntil(() => _tw.World.Sequences.RunningCount == 0);

    /// <summary>
    /// Takes in errors as well as warnings, so Assert.Single over it means one complaint of any
    /// kind. The query is lazy and reads the log afresh each time it is enumerated.
    /// </summary>
    private IEnumerable<string> Warnings => _tw.Logs.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message);

    [Fact]
    public void Three_games_with_two_loads_fetch_two_icons_and_the_third_keeps_none()
    {
        _server.Text("/catalogue/games.json", PromoFixtures.ThreeGames);
        // The third icon is served too, so its absence below comes from the load limit and not
        // from a missing file.
        ServeIcons("sticker-studio", "bubble-garden", "cookie-atelier");

        var manager = StartManager(maxLoads: 2);
        WaitUntilIdle();

        var games = GamesInfo.Instance.gamesData;
        Assert.Equal(new[] { "sticker-studio", "bubble-garden", "cookie-atelier" }, games.Select(g => g.appName));
        Assert.Equal("2.0", games[1].appVersion);
        Assert.NotNull(games[0].appIcon);
        Assert.NotNull(games[1].appIcon);
        Assert.Null(games[2].appIcon);
        Assert.Equal((64, 64), (games[0].appIcon!.Texture.Width, games[0].appIcon!.Source.Height));
        // The two icon downloads run side by side, so they may reach the server in either order.
        Assert.Equal(new[] { "/catalogue/games.json", "/icons/bubble-garden.png", "/icons/sticker-studio.png" }, _server.Requests.Order(StringComparer.Ordinal));
        // These two fields are overwritten by each load, so they end on the second of the two,
        // index 1.
        Assert.Equal("bubble-garden", manager.iconName);
        Assert.Equal(IconBase + "bubble-garden.png", manager.serverPath);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Remote_ad_identifiers_land_in_the_record_the_ads_manager_reads()
    {
        _server.Text("/catalogue/games.json", PromoFixtures.ThreeGames);

        // Zero loads keeps icon requests out of a test that only looks at the ad record.
        StartManager(maxLoads: 0);
        WaitUntilIdle();

        var ads = GamesInfo.Instance.adsData;
        Assert.True(ads.setAdIds);
        Assert.Equal(
            new[] { "remote-app", "remote-banner", "remote-interstitial", "remote-rewarded", "remote-native", "remote-app-open" },
            new[] { ads.AdmobAppId, ads.AdmobBannerId, ads.AdmobInterstitialID, ads.AdmobRVId, ads.AdmobNativeId, ads.AdmobAppOpenId });
    }

    [Fact]
    public void Remote_ad_identifiers_fetched_over_http_are_the_units_the_live_ads_manager_loads_next()
    {
        _server.Text("/catalogue/games.json", """
            { "gamesData": [], "adsData": { "setAdIds": true, "AdmobInterstitialID": "ca-app-pub-3333333333333333/3000000002",
              "AdmobBannerId": "ca-app-pub-3333333333333333/3000000001" } }
            """);
        MyAdsManager manager = null!;
        _tw.Load("Boot", w =>
        {
            // Both components share one scene, so the ads manager is already live when the remote
            // identifiers come in.
            manager = AdsTestKit.PlaceManager(w);
            w.CreateObject("CrossPromotion").Add<CrossPromotionManager>(m =>
            {
                m.maxLoads = 0;
                m.CatalogueUrl = CatalogueUrl;
                m.IconBaseUrl = IconBase;
            });
        });
        _tw.StepUntilBackground(() => manager.isAdmobInitialized);
        WaitUntilIdle();
        _tw.Step(2);

        manager.RequestAdmobBanner();
        // AdMob's start and the download race, so the interstitial on hand may predate the catalogue; the one asked
        // for after it is closed is the next load either way.
        manager.ShowInterstitialAds();
        _tw.DismissAds();

        var loads = _tw.World.Ads.AdMob.Loads;
        // Last picks the newest load of the format; earlier ones may still carry the unit from
        // before the catalogue arrived.
        Assert.Equal("ca-app-pub-3333333333333333/3000000002", loads.Last(l => l.Format == AdFormat.Interstitial).UnitId);
        Assert.Equal("ca-app-pub-3333333333333333/3000000001", loads.Last(l => l.Format == AdFormat.Banner).UnitId);
        Assert.Equal("ca-app-pub-3333333333333333/3000000002", manager.AdmobInterstitialID);
    }

    [Fact]
    public void An_empty_game_list_empties_the_record_and_fetches_no_icon()
    {
        // Seeded so that the empty list has something to replace; otherwise a fetch that did
        // nothing would pass as well.
        GamesInfo.Instance.gamesData.Add(new GamesData { appName = "earlier" });
        _server.Text("/catalogue/games.json", """{ "gamesData": [] }""");

        StartManager();
        WaitUntilIdle();

        Assert.Empty(GamesInfo.Instance.gamesData);
        Assert.Equal(0, _server.CountOf("/icons/"));
    }

    [Fact]
    public void A_catalogue_without_ads_data_leaves_the_defaults()
    {
        _server.Text("/catalogue/games.json", PromoFixtures.Games("a", "b"));

        StartManager(maxLoads: 0);
        WaitUntilIdle();

        var ads = GamesInfo.Instance.adsData;
        // A fresh record supplies the expected values, so the test keeps working when the default
        // identifiers change.
        var defaults = new AdsData();
        Assert.Equal(2, GamesInfo.Instance.gamesData.Count);
        Assert.False(ads.quitGame);
        Assert.False(ads.setAdIds);
        Assert.Equal(defaults.AdmobBannerId, ads.AdmobBannerId);
        Assert.Equal(defaults.AdmobAppOpenId, ads.AdmobAppOpenId);
    }

    public static TheoryData<string> FailedCatalogues => new() { "404", "no server", "reserved host", "malformed" };

    [Theory]
    [MemberData(nameof(FailedCatalogues))]
    public void A_failed_catalogue_logs_one_line_changes_nothing_and_fetches_no_icon(string failure)
    {
        // A failed fetch must keep the previous list, so there has to be one to keep.
        GamesInfo.Instance.gamesData.Add(new GamesData { appName = "earlier", appLink = "https://earlier" });
        string url = CatalogueUrl;
        // "404" needs no case: the address stays on the test server, where no catalogue route was
        // registered.
        switch (failure)
        {
            case "no server": url = $"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/games.json"; break;
            case "reserved host": url = new CaseCraft.Game.Settings.BuildSettings().catalogueUrl; break;
            // The download itself succeeds here; the JSON breaks off inside the first entry, so
            // the failure comes from parsing.
            case "malformed": _server.Text("/catalogue/games.json", "{ \"gamesData\": [ { \"appName\": \"x\" "); break;
        }

        StartManager(catalogueUrl: url);
        WaitUntilIdle();

        Assert.Equal("earlier", Assert.Single(GamesInfo.Instance.gamesData).appName);
        Assert.False(GamesInfo.Instance.adsData.quitGame);
        Assert.Equal(0, _server.CountOf("/icons/"));
        var line = Assert.Single(Warnings);
        // Only the 404 text is pinned word for word. The other failures are held to a single line,
        // whatever it says.
        if (failure == "404") Assert.Equal($"HTTP 404 Not Found: {url}", line);
        Assert.Empty(_tw.Logs.Errors);
    }

    [Fact]
    public void A_failed_icon_logs_one_line_and_leaves_only_its_own_entry_without_an_icon()
    {
        _server.Text("/catalogue/games.json", PromoFixtures.ThreeGames);
        ServeIcons("bubble-garden");
        // Arrives as a normal response under a .png address, so only its content or type can give
        // it away.
        _server.Bytes("/icons/sticker-studio.png", "<html>oops</html>"u8.ToArray(), "text/html");

        StartManager();
        WaitUntilIdle();

        Assert.Null(GamesInfo.Instance.gamesData[0].appIcon);
        Assert.NotNull(GamesInfo.Instance.gamesData[1].appIcon);
        Assert.Contains("not a PNG", Assert.Single(Warnings));
        // Two icon responses came in, and the single decode belongs to bubble-garden.
        Assert.Equal(1, _decoder.Calls); // the page was refused before decoding
    }

    [Fact]
    public void Ten_thousand_entries_are_taken_whole_but_only_the_first_icons_are_fetched()
    {
        var names = Enumerable.Range(0, 10_000).Select(i => $"game-{i}").ToArray();
        _server.Text("/catalogue/games.json", PromoFixtures.Games(names));
        // Just the two icons the default limit allows are served. A third request would get a 404
        // and break the empty-warnings check as well as the count.
        ServeIcons("game-0", "game-1");

        StartManager();
        WaitUntilIdle();

        Assert.Equal(10_000, GamesInfo.Instance.gamesData.Count);
        Assert.Equal(2, _server.CountOf("/icons/"));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Each name must stay within one segment after /icons/. In "../admin/x" the slashes become
    /// %2F, so the dots cannot climb a folder; in "%2e%2e/" the percent sign itself becomes %25, so
    /// decoding once gives back the literal name and not two dots.
    /// </summary>
    [Theory]
    [InlineData("../admin/x", "/icons/..%2Fadmin%2Fx.png")]
    [InlineData("a?b#c", "/icons/a%3Fb%23c.png")]
    [InlineData("%2e%2e/", "/icons/%252e%252e%2F.png")]
    [InlineData("two words", "/icons/two%20words.png")]
    [InlineData("tab\there\u0001", "/icons/tab%09here%01.png")]
    [InlineData("/etc/passwd", "/icons/%2Fetc%2Fpasswd.png")]
    [InlineData("Sticker-Studio-2", "/icons/Sticker-Studio-2.png")]
    public void A_game_name_is_one_path_segment_of_the_icon_address(string appName, string requested)
    {
        _server.Text("/catalogue/games.json", PromoFixtures.Games(appName));

        StartManager(maxLoads: 1);
        WaitUntilIdle();

        // No icon is served, but the server records the request before answering. The order is
        // fixed, as the icon's name is known only once the catalogue has been read.
        Assert.Equal(new[] { "/catalogue/games.json", requested }, _server.Requests);
    }

    /// <summary>
    /// A null name counts as empty and leaves just ".png". Dots are not escaped, but ".." followed
    /// by ".png" gives "...png", an ordinary file name and not a parent folder.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.casecraft.example/icons/", "plain-name", "https://cdn.casecraft.example/icons/plain-name.png")]
    [InlineData("https://cdn.casecraft.example/icons/", null, "https://cdn.casecraft.example/icons/.png")]
    [InlineData("https://cdn.casecraft.example/icons/", "..", "https://cdn.casecraft.example/icons/...png")]
    public void Icon_address(string baseUrl, string? appName, string expected) =>
        Assert.Equal(expected, CrossPromotionManager.IconAddress(baseUrl, appName));

    [Fact]
    public void An_icon_arriving_after_a_shorter_list_replaced_the_catalogue_is_dropped()
    {
        // Holds back the answer for b.png until the test has swapped the list underneath it.
        var gate = new TaskCompletionSource();
        _server.Text("/catalogue/games.json", PromoFixtures.Games("a", "b"));
        _server.Route("/icons/b.png", async (ctx, token) =>
        {
            // Waiting with the server's token lets a shutdown end this handler even if the gate is
            // never opened.
            await gate.Task.WaitAsync(token);
            var png = PngFixtures.Solid(8, 8, SKColors.Blue);
            ctx.Response.ContentLength64 = png.Length;
            await ctx.Response.OutputStream.WriteAsync(png, token);
            ctx.Response.Close();
        });
        ServeIcons("a");

        StartManager();
        // Once a has its icon and both entries are listed, the download for index 1 is the one
        // still pending.
        WaitUntil(() => GamesInfo.Instance.gamesData.Count == 2 && GamesInfo.Instance.gamesData[0].appIcon is not null);
        // Merged directly, without a second fetch: the list shrinks to one entry, so index 1 no
        // longer exists when b.png arrives.
        PromoCatalogueReader.Merge(PromoFixtures.Games("only"), GamesInfo.Instance);
        gate.SetResult();
        WaitUntilIdle();

        // The late picture must not land on the remaining entry, which asked for no icon of its
        // own.
        Assert.Null(Assert.Single(GamesInfo.Instance.gamesData).appIcon);
    }

    // The shipped splash with its fetcher, pointed at the test server, and a stand-in for the menu.
    private void StartSplash()
    {
        var context = GameContext.FromAssets();
        // Both addresses are changed before the scene loads, so the splash's fetcher uses the test
        // server from its first request.
        context.Settings.catalogueUrl = CatalogueUrl;
        context.Settings.iconBaseUrl = IconBase;
        _tw.Scenes.Register(new SplashScene(context));
        _tw.Scenes.Register(new DelegateScene(nameof(Scenes.MyMainMenu), w => w.CreateObject("MenuMarker")));
        _tw.Load(nameof(Scenes.MySplashScreen));
    }

    [Fact]
    public void A_quit_switch_fetched_before_the_bar_fills_quits_and_loads_nothing()
    {
        _server.Text("/catalogue/games.json", PromoFixtures.QuitSwitch);

        StartSplash();
        // These frames add no game time, so the bar has not moved when the switch arrives.
        WaitUntil(() => GamesInfo.Instance.adsData.quitGame);
        _tw.StepSeconds(SplashScene.WaitTime + 0.5);

        Assert.True(_tw.World.QuitRequested);
        Assert.Equal(nameof(Scenes.MySplashScreen), _tw.World.CurrentScene.Name);
        Assert.Null(_tw.World.Find("MenuMarker"));
    }

    [Fact]
    public void A_quit_switch_arriving_after_the_bar_filled_changes_nothing_and_the_fetch_outlives_the_splash()
    {
        var gate = new TaskCompletionSource();
        // The catalogue is withheld until the gate opens, which lets the bar fill without an
        // answer.
        _server.Gated("/catalogue/games.json", PromoFixtures.QuitSwitch, gate.Task);

        StartSplash();
        _tw.StepSeconds(SplashScene.WaitTime + 0.5);
        Assert.Equal(nameof(Scenes.MyMainMenu), _tw.World.CurrentScene.Name);
        gate.SetResult();
        WaitUntil(() => GamesInfo.Instance.adsData.quitGame);
        // A further second of game time gives a late quit the chance to show itself before the
        // checks.
        _tw.StepSeconds(1);

        Assert.False(_tw.World.QuitRequested);
        Assert.Equal(nameof(Scenes.MyMainMenu), _tw.World.CurrentScene.Name);
    }

    [Fact]
    public void With_no_catalogue_host_the_splash_leaves_on_time_with_the_defaults_and_one_line()
    {
        // The shipped settings: a reserved name nobody is asked about.
        var context = GameContext.FromAssets();
        // Registered here and not through StartSplash, which would overwrite the shipped addresses
        // this test is about.
        _tw.Scenes.Register(new SplashScene(context));
        _tw.Scenes.Register(new DelegateScene(nameof(Scenes.MyMainMenu), w => w.CreateObject("MenuMarker")));
        _tw.Load(nameof(Scenes.MySplashScreen));
        WaitUntilIdle();

        // Leaving a tenth of a second after WaitTime shows that the failed fetch does not hold the
        // splash back.
        _tw.StepSeconds(SplashScene.WaitTime + 0.1);

        Assert.Equal(nameof(Scenes.MyMainMenu), _tw.World.CurrentScene.Name);
        Assert.False(_tw.World.QuitRequested);
        Assert.False(GamesInfo.Instance.adsData.setAdIds);
        Assert.Contains("cdn.casecraft.example", Assert.Single(Warnings));
        Assert.Empty(_server.Requests);
    }
}
