using System.Diagnostics;
using CaseCraft.Game;
using CaseCraft.Game.State;
using Keys = CaseCraft.Platform.Input.Key;
using CaseCraft.Platform.Objects;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Kit;

/// <summary>The shipped menus driven by the keyboard alone.</summary>
public sealed class KeyboardNavigationTests : ShippedScenesTest
{
    public KeyboardNavigationTests() : base(initialized: false) { }

    private void Press(Keys key)
    {
        _tw.Host.Input.PressKey(key);
        _tw.Step();
    }

    private string? Focused => _tw.World.Navigation.Focused?.Object.Name;

    /// <summary>Tabs until the named element has the focus; fails when a whole round does not reach it.</summary>
    private void TabTo(string name)
    {
        for (int i = 0; i < 40 && Focused != name; i++) Press(Keys.Tab);
        Assert.Equal(name, Focused);
    }

    private void StepUntilScene(string name)
    {
        var clock = Stopwatch.StartNew();
        while (_tw.World.Scenes.ActiveSceneName != name)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) throw new Xunit.Sdk.XunitException($"Scene '{name}' never arrived.");
            _tw.Step();
            if (_tw.World.Scenes.HasPendingLoad) Thread.Sleep(1);
        }
        _tw.Step(3);
    }

    [Fact]
    public void Tab_reaches_every_main_menu_button_in_reading_order_and_Enter_presses_each()
    {
        GameManager.Instance.Initialized = true;
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.Step(2);
        Assert.False(_tw.World.Navigation.RingVisible);

        string[] order = { "ProfileBtn", "GiftBtn", "AlbumBtn", "FreeCoinsBtn", "PlayBtn", "SettingsBtn", "NoAdsBtn", "RateBtn", "MoreGamesBtn", "MyCasesBtn", "ExitBtn" };
        var seen = new List<string>();
        for (int i = 0; i < order.Length + 1; i++)
        {
            Press(Keys.Tab);
            seen.Add(Focused!);
        }
        // The designers button has no designers to lead to yet, so it is out of reach; a round wraps to the top.
        Assert.Equal(order.Append(order[0]), seen);
        Press(Keys.BackTab);
        Assert.Equal("ExitBtn", Focused);
        Assert.True(_tw.World.Navigation.RingVisible);
        Assert.Contains(_tw.DrawList.ByOwner("FocusRing"), c => c.SortingOrder == int.MaxValue);

        // Each button does its job from the keyboard; panels close again with Esc.
        (string Button, string Panel)[] panels =
        {
            ("ProfileBtn", "ProfilePanel"), ("FreeCoinsBtn", "NoVideoPanel"), ("GiftBtn", "DailyGiftPanel"), ("AlbumBtn", "AlbumPanel"),
            ("SettingsBtn", "SettingsPanel"), ("MyCasesBtn", "MyCasesPanel"),
        };
        foreach (var (button, panel) in panels)
        {
            TabTo(button);
            Press(Keys.Enter);
            Assert.True(_tw.Obj(panel).ActiveSelf, $"{button} did not open {panel}");
            Press(Keys.Escape);
            Assert.False(_tw.Obj(panel).ActiveSelf);
        }
        TabTo("RateBtn");
        Press(Keys.Space);
        TabTo("MoreGamesBtn");
        Press(Keys.Enter);
        Assert.Equal(2, _tw.System.Opened.Count);

        TabTo("ExitBtn");
        Press(Keys.Enter);
        Assert.True(_tw.Obj("ExitDialogue").ActiveSelf);
        // Under the dialogue the menu is out of reach: Tab goes round its two buttons only.
        TabTo("ExitNoBtn");
        Press(Keys.Tab);
        Assert.Equal("ExitYesBtn", Focused);
        Press(Keys.Tab);
        Assert.Equal("ExitNoBtn", Focused);
        Press(Keys.Enter);
        Assert.False(_tw.Obj("ExitDialogue").ActiveSelf);
        Assert.False(_tw.World.QuitRequested);

        TabTo("NoAdsBtn");
        Press(Keys.Enter);
        // Removing the ads is a purchase: the test store's sheet takes over until it is bought.
        Assert.False(SaveData.Instance.RemoveAds);
        _tw.Click("PurchaseSheetBuy");
        _tw.StepSeconds(CaseCraft.Platform.Store.SimulatedStore.ProcessingSeconds + CaseCraft.Platform.Store.SimulatedStore.CelebrationSeconds + 0.2);
        Assert.True(SaveData.Instance.RemoveAds);
        _tw.Step();
        Assert.Null(Focused);

        TabTo("PlayBtn");
        Press(Keys.Enter);
        Assert.True(_tw.Obj("LoadingPanel").ActiveSelf);
    }

    [Theory]
    [InlineData("ProfileBtn")]
    [InlineData("SettingsBtn")]
    [InlineData("MyCasesBtn")]
    public void A_panel_closed_with_esc_gives_the_focus_back_to_the_button_that_opened_it(string button)
    {
        GameManager.Instance.Initialized = true;
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.Step(2);
        TabTo(button);

        Press(Keys.Enter);
        _tw.Step(2);
        Press(Keys.Tab);
        Press(Keys.Escape);
        _tw.Step(2);

        Assert.Equal(button, Focused);
        Press(Keys.Tab);
        Assert.NotEqual(button, Focused);
    }

    [Fact]
    public void Leave_opens_on_no_so_enter_keeps_the_game_and_the_arrows_never_jump_across_the_screen()
    {
        GameManager.Instance.Initialized = true;
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.Step(2);

        Press(Keys.Escape);
        _tw.StepSeconds(0.6);
        Assert.True(_tw.Obj("ExitDialogue").ActiveSelf);
        Assert.Equal("ExitNoBtn", Focused);
        Press(Keys.Enter);
        _tw.Step();
        Assert.False(_tw.Obj("ExitDialogue").ActiveSelf);
        Assert.False(_tw.World.QuitRequested);

        // Nothing lies to the right of +2000: the focus stays on it.
        TabTo("FreeCoinsBtn");
        Press(Keys.Right);
        Assert.Equal("FreeCoinsBtn", Focused);
        Press(Keys.Down);
        Assert.Equal("CaseRushBtn", Focused);
    }

    [Fact]
    public void The_menus_play_through_to_the_decoration_scene_with_the_keyboard_alone()
    {
        _tw.Load(nameof(Scenes.MySplashScreen));
        StepUntilScene(nameof(Scenes.MyMainMenu));

        // A name typed into the profile: Enter on the field gives it the keys, Tab leaves it.
        TabTo("ProfileBtn");
        Press(Keys.Enter);
        TabTo("NameEntry");
        Press(Keys.Enter);
        _tw.Host.Input.Type("kim lee");
        Press(Keys.Space);
        _tw.Step();
        Press(Keys.Tab);
        TabTo("CreateProfileBtn");
        Press(Keys.Enter);
        Assert.Equal("KIM LEE", _tw.LabelText("ProfileName"));

        TabTo("PlayBtn");
        Press(Keys.Enter);
        StepUntilScene(nameof(Scenes.MyPlayerSelection));
        // The arrows move between neighbours on the designers screen too.
        TabTo("RightBtn");
        Press(Keys.Enter);
        Assert.Equal("MAX", _tw.LabelText("CharacterName"));
        Press(Keys.Left);
        Assert.Equal("LeftBtn", Focused);
        Press(Keys.Enter);
        TabTo("NextBtn");
        Press(Keys.Enter);
        StepUntilScene(nameof(Scenes.MyLevelSelection));

        TabTo("Level1");
        Press(Keys.Enter);
        StepUntilScene(nameof(Scenes.PhoneManager));
        Assert.Equal(0, GameManager.Instance.selectedLevel);
    }
}
