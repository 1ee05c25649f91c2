/*
 * Tests the row of icon ads in the shipped main menu, built from the same scenes and assets as the
 * game. Most tests put entries into GamesInfo.Instance themselves and then call OpenMenu, in that
 * order, because the icons decide on activation. The last one runs the whole path instead: the
 * sample catalogue is served over HTTP, fetched during the splash, merged into GamesInfo and drawn
 * by the menu.
 */
using CaseCraft.Game;
using CaseCraft.Game.Art;
using CaseCraft.Game.Promo;
using CaseCraft.Game.State;
using CaseCraft.Platform.Net;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Game.Kit;
using CaseCraft.Tests.Harness;
using CaseCraft.Game.Text;

namespace CaseCraft.Tests.Game.Promo;

/// <summary>The icon ads of the shipped main menu, and the sample catalogue served over HTTP all the way to them.</summary>
public sealed class MoreGamesRowTests : IDisposable
{
    /// <summary>
    /// One context is shared by the scenes and the tests, so a setting changed on it before a scene
    /// loads takes effect in that scene.
    /// </summary>
    private readonly GameContext _context = GameContext.FromAssets();
    private readonly TestWorld _tw;

    public MoreGamesRowTests()
    {
        _tw = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        GameState.ResetForTests();
    }

    public void Dispose()
    {
        // Art still being prepared is given up to a minute to finish before the world it belongs
        // to is torn down.
        _context.Art.WaitForAll(TimeSpan.FromSeconds(60));
        _tw.Dispose();
    }

    private void OpenMenu()
    {
        // The menu is loaded directly, without the splash before it, so the flag is set by hand.
        GameManager.Instance.Initialized = true;
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.Step(3);
    }

    private static void AddGame(string link, bool withIcon) =>
        GamesInfo.Instance.gamesData.Add(new GamesData { appName = "g", appLink = link, appIcon = withIcon ? MenuFixture.Sprite("icon") : null });

    [Fact]
    public void Two_games_with_icons_show_both_icons_in_the_row_and_a_tap_opens_its_game()
    {
        AddGame("https://store.casecraft.example/app/first", withIcon: true);
        AddGame("https://store.casecraft.example/app/second", withIcon: true);

        OpenMenu();

        Assert.True(_tw.Obj("MoreGamesCard").ActiveInHierarchy);
        Assert.True(_tw.Get<Image>("MoreGamesIcon0Image").IsActiveAndEnabled);
        Assert.True(_tw.Get<Image>("MoreGamesIcon1Image").IsActiveAndEnabled);
        // Tapping the second icon, not the first, shows that each button opens the entry at its
        // own index.
        _tw.Click("MoreGamesIcon1Btn");
        Assert.Equal(new[] { "https://store.casecraft.example/app/second" }, _tw.System.Opened);
    }

    [Fact]
    public void Each_icon_carries_its_game_s_name_and_a_page_that_cannot_open_says_so()
    {
        GamesInfo.Instance.gamesData.Add(new GamesData { appName = "Bubble Garden", appLink = "https://store.casecraft.example/app/first", appIcon = MenuFixture.Sprite("icon") });
        // Has a link and an icon, so it is shown like any other; the address is turned down only
        // when tapped.
        GamesInfo.Instance.gamesData.Add(new GamesData { appName = "Sky Hop", appLink = "market://details?id=sky", appIcon = MenuFixture.Sprite("icon") });
        OpenMenu();

        Assert.Equal("Bubble Garden", _tw.LabelText("MoreGamesIcon0Name"));
        Assert.Equal("Sky Hop", _tw.LabelText("MoreGamesIcon1Name"));
        _tw.Click("MoreGamesIcon1Btn");
        _tw.Step(2);

        Assert.Empty(_tw.System.Opened);
        // The notice may be broken over several lines, so line breaks are turned back into spaces
        // before comparing. If no notice appeared, the chain yields null and the comparison fails
        // with a readable message.
        Assert.Equal(Texts.Get(IconAd.CannotOpen), _tw.World.Find("NoticeText")?.Get<Label>()?.Text.Replace("\n", " "));
    }

    [Fact]
    public void Without_a_catalogue_nothing_of_the_row_is_drawn()
    {
        OpenMenu();

        Assert.False(_tw.Obj("MoreGamesCard").ActiveInHierarchy);
        // Checks drawing as well as the active flags, so a card or caption painted in spite of its
        // state is caught.
        Assert.False(_tw.IsDrawn("MoreGamesCard") || _tw.IsDrawn("MoreGamesCaption"));
        Assert.False(_tw.Obj("MoreGamesIcon0Btn").ActiveSelf);
        Assert.False(_tw.Obj("MoreGamesIcon1Btn").ActiveSelf);
    }

    [Fact]
    public void A_game_whose_icon_failed_leaves_its_place_empty_and_the_other_shown()
    {
        AddGame("https://a", withIcon: true);
        // One usable entry is enough to keep the card open; only the second place goes dark.
        AddGame("https://b", withIcon: false);

        OpenMenu();

        Assert.True(_tw.Obj("MoreGamesCard").ActiveInHierarchy);
        Assert.True(_tw.Obj("MoreGamesIcon0Btn").ActiveSelf);
        Assert.False(_tw.Obj("MoreGamesIcon1Btn").ActiveSelf);
    }

    private static string SampleCatalogue()
    {
        // Climbs from the folder of the test binaries towards the root, so the build output may
        // lie at any depth below the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "catalogue", "www");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new Xunit.Sdk.XunitException("tools/catalogue/www not found above the test folder.");
    }

    [Fact]
    public void The_sample_catalogue_served_locally_reaches_the_menu_from_the_splash()
    {
        string www = SampleCatalogue();
        using var server = new LocalHttpServer();
        foreach (var file in Directory.GetFiles(www, "*", SearchOption.AllDirectories))
        {
            // File paths become addresses: icons\a.png on Windows is served as /icons/a.png,
            // matching the base address set below.
            string path = "/" + Path.GetRelativePath(www, file).Replace(Path.DirectorySeparatorChar, '/');
            server.Bytes(path, File.ReadAllBytes(file), path.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "application/json");
        }
        // A real decoder is needed, since the picture's width is checked at the end.
        _tw.World.Web = new WebRequests(new SkiaPngDecoder());
        _context.Settings.catalogueUrl = server.Url("/catalogue/games.json");
        _context.Settings.iconBaseUrl = server.Url("/icons/");

        _tw.Load(nameof(Scenes.MySplashScreen));
        var games = GamesInfo.Instance.gamesData;
        var deadline = DateTime.UtcNow.AddSeconds(15);
        // Frames of no game time while the downloads run, so the splash cannot leave first.
        while (!(games.Count == 3 && games[0].appIcon is not null && games[1].appIcon is not null) && DateTime.UtcNow < deadline)
        {
            _tw.Step(1, 0);
            Thread.Sleep(2);
            // Read again each round, so a list object swapped by the merge is not missed.
            games = GamesInfo.Instance.gamesData;
        }
        // Game time runs again from here, with at most 600 frames for the splash to reach the
        // menu.
        _tw.StepUntil(() => _tw.World.CurrentScene.Name == nameof(Scenes.MyMainMenu), 600);
        _tw.Step(3);

        Assert.Equal(new[] { "sticker-studio", "tiny-tailors", "charm-shop" }, games.Select(g => g.appName));
        Assert.Null(games[2].appIcon);
        // One catalogue and two icons. The third game is listed, but its icon is never asked for.
        Assert.Equal(3, server.Requests.Count);
        Assert.True(_tw.Get<Image>("MoreGamesIcon0Image").IsActiveAndEnabled);
        Assert.True(_tw.Get<Image>("MoreGamesIcon1Image").IsActiveAndEnabled);
        // The width is that of the sample picture, so the icon drawn came from the served file.
        Assert.Equal(256, _tw.Get<Image>("MoreGamesIcon0Image").Sprite!.Texture.Width);
        _tw.Click("MoreGamesIcon0Btn");
        Assert.Equal(new[] { "https://store.casecraft.example/app/sticker-studio" }, _tw.System.Opened);
        Assert.Empty(_tw.Logs.Errors);
    }
}
