/*
 * Checks when an IconAd shows a promoted game and what a tap on it does. The component looks up
 * GamesInfo.Instance at its iconIndex when it is activated, and shows the entry only if it has
 * both a link and an icon. Tests therefore fill the list before Place builds the scene, or change
 * it afterwards and call Reactivate to force a new decision. AssertHidden and AssertShown compare
 * the visible child, picture and button together, as the three must switch as one.
 */
using CaseCraft.Game.Promo;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Game.Kit;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Promo;

public sealed class IconAdTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public IconAdTests() => GameState.ResetForTests();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Link and icon vary independently, because an entry lacking either one has to stay hidden.
    /// </summary>
    private static GamesData Game(string? link, bool withIcon) => new()
    {
        appName = "g",
        appLink = link,
        appIcon = withIcon ? MenuFixture.Sprite("icon") : null,
    };

    /// <summary>
    /// Holder carries the component, while Visible is the child that gets switched off. Were they
    /// the same object, hiding the ad would also deactivate the component.
    /// </summary>
    private sealed record Parts(SceneObject Holder, IconAd Ad, SceneObject Visible, Image Picture, Button Button);

    private Parts Place(int index, string name = "IconAd")
    {
        Parts parts = null!;
        _tw.Load("Menu" + name, w =>
        {
            var holder = MenuFixture.Obj(w, name);
            var visible = MenuFixture.Obj(w, name + "Visible", holder);
            var button = MenuFixture.Button(w, name + "Btn", visible);
            var picture = MenuFixture.Image(w, name + "Image", visible);
            // The parts and the index are set in the callback because the component reads them on
            // activation; assigned later, they would miss the first decision.
            var ad = holder.Add<IconAd>(a =>
            {
                a.adIcon = visible;
                a.iconImage = picture;
                a.iconBtn = button;
                a.iconIndex = index;
            });
            // Wired by hand, so a click in a test runs OpenLink only for ads built by this method.
            button.AddListener(ad.OpenLink);
            parts = new Parts(holder, ad, visible, picture, button);
        });
        return parts;
    }

    private static void AssertHidden(Parts p)
    {
        Assert.False(p.Visible.ActiveSelf);
        Assert.False(p.Picture.Enabled);
        Assert.False(p.Button.Interactable);
        Assert.True(p.Holder.ActiveSelf); // hiding the picture leaves the component itself running
    }

    private static void AssertShown(Parts p, Sprite icon, string link)
    {
        Assert.True(p.Visible.ActiveSelf);
        Assert.True(p.Picture.Enabled);
        Assert.True(p.Button.Interactable);
        Assert.Same(icon, p.Picture.Sprite);
        Assert.Equal(link, p.Ad.appLink);
    }

    private static void Reactivate(Parts p)
    {
        // Toggles the holder and not the visible child, since the component on the holder is what
        // decides.
        p.Holder.SetActive(false);
        p.Holder.SetActive(true);
    }

    [Fact]
    public void Activated_before_the_catalogue_it_stays_hidden_and_shows_on_the_next_activation()
    {
        var p = Place(0);
        AssertHidden(p);

        GamesInfo.Instance.gamesData.Add(Game("https://store.casecraft.example/app/a", withIcon: true));
        _tw.Step(5);
        AssertHidden(p); // decided at activation only

        Reactivate(p);
        AssertShown(p, GamesInfo.Instance.gamesData[0].appIcon!, "https://store.casecraft.example/app/a");
    }

    [Fact]
    public void An_icon_arriving_while_active_does_not_show_it_by_itself()
    {
        GamesInfo.Instance.gamesData.Add(Game("https://a", withIcon: false));
        var p = Place(0);
        AssertHidden(p);

        GamesInfo.Instance.gamesData[0].appIcon = MenuFixture.Sprite("late");
        // Several frames pass, so a component that polled for its icon would be caught.
        _tw.Step(5);

        AssertHidden(p);
    }

    /// <summary>
    /// The list holds two entries, so 0 and 1 are valid: -1 lies below, and 2 equals the count, the
    /// first index past the end. The rows with index 1 find an entry that lacks something.
    /// </summary>
    [Theory]
    [InlineData(-1, "https://a", true)]
    [InlineData(2, "https://a", true)]  // past the list
    [InlineData(99, "https://a", true)]
    [InlineData(1, "", true)]           // icon, empty link
    [InlineData(1, null, true)]         // icon, no link
    [InlineData(1, "https://a", false)] // link, icon not downloaded
    public void Anything_but_an_entry_with_link_and_icon_is_hidden(int index, string? link, bool withIcon)
    {
        // Entry 0 could always be shown, so an ad that fell back to the first game would fail
        // here.
        GamesInfo.Instance.gamesData.Add(Game("https://first", withIcon: true));
        GamesInfo.Instance.gamesData.Add(Game(link, withIcon));

        var p = Place(index);

        AssertHidden(p);
        // The link is copied only when a game is shown, so an ad that never showed one still has
        // the empty string.
        Assert.Equal("", p.Ad.appLink);
    }

    [Fact]
    public void A_shown_icon_ad_keeps_its_last_link_after_it_is_hidden_again()
    {
        GamesInfo.Instance.gamesData.Add(Game("https://first", withIcon: true));
        var p = Place(0);
        // Index 0 is still valid and has an icon; only the empty link now stands in the way.
        GamesInfo.Instance.gamesData[0] = Game("", withIcon: true);

        Reactivate(p);

        AssertHidden(p);
        Assert.Equal("https://first", p.Ad.appLink);
    }

    [Fact]
    public void Two_icon_ads_with_the_same_index_show_the_same_game()
    {
        GamesInfo.Instance.gamesData.Add(Game("https://same", withIcon: true));
        Parts a = null!, b = null!;
        _tw.Load("Two", w =>
        {
            a = Build(w, "A");
            b = Build(w, "B");
        });

        AssertShown(a, GamesInfo.Instance.gamesData[0].appIcon!, "https://same");
        AssertShown(b, GamesInfo.Instance.gamesData[0].appIcon!, "https://same");

        // iconIndex is left unset, so both ads use the default 0 and read the same entry.
        Parts Build(CaseCraft.Platform.Runtime.World w, string name)
        {
            var holder = MenuFixture.Obj(w, name);
            var visible = MenuFixture.Obj(w, name + "Visible", holder);
            var picture = MenuFixture.Image(w, name + "Image", visible);
            var button = MenuFixture.Button(w, name + "Btn", visible);
            var ad = holder.Add<IconAd>(x =>
            {
                x.adIcon = visible;
                x.iconImage = picture;
                x.iconBtn = button;
            });
            return new Parts(holder, ad, visible, picture, button);
        }
    }

    [Fact]
    public void Missing_parts_are_skipped()
    {
        GamesInfo.Instance.gamesData.Add(Game("https://a", withIcon: true));
        IconAd ad = null!;
        // No child, picture or button is assigned. The link is still taken over, which shows that
        // the decision ran to its end.
        _tw.Load("Bare", w => ad = MenuFixture.Obj(w, "Bare").Add<IconAd>());
        _tw.Step();

        Assert.Equal("https://a", ad.appLink);
        Assert.Empty(_tw.Logs.Errors);
    }

    [Fact]
    public void A_tap_opens_the_link_of_the_shown_game()
    {
        GamesInfo.Instance.gamesData.Add(Game("https://store.casecraft.example/app/a", withIcon: true));
        Place(0);

        // The click goes through the button's listener to OpenLink, and the test system records
        // the address instead of opening it.
        _tw.Click("IconAdBtn");

        Assert.Equal(new[] { "https://store.casecraft.example/app/a" }, _tw.System.Opened);
    }

    /// <summary>
    /// All four links are non-empty and come with an icon, so the ad is shown and the button works;
    /// the refusal comes at the tap. The third is https but contains a space.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://a.example/x y")]
    [InlineData("market://details?id=x; rm -rf ~")]
    public void A_link_that_is_not_a_web_address_is_refused_with_a_log_line(string link)
    {
        GamesInfo.Instance.gamesData.Add(Game(link, withIcon: true));
        Place(0);

        _tw.Click("IconAdBtn");

        Assert.Empty(_tw.System.Opened);
        Assert.Contains(_tw.Logs.Messages, m => m.StartsWith("Refused to open", StringComparison.Ordinal));
    }
}
