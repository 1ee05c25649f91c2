/*
 * Checks which UI element a tap reaches when several overlap: later siblings, children and higher
 * sorting orders come first, and raycast panels block what lies below. Tests build buttons and
 * panels with the two helpers, step the world, tap a point, and compare the recorded names. The
 * order of creation matters, since it sets the sibling order that decides who is on top.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.UI;

public sealed class UiHitTestTests : IDisposable
{
    private readonly TestWorld _tw = new();
    private readonly List<string> _clicks = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Each button reaches 150 units from its centre in both directions, and its listener records
    /// its name, so the click list shows both who was hit and in what order.
    /// </summary>
    private Button MakeButton(string name, float x, float y, SceneObject? parent = null, int sorting = 0)
    {
        var obj = _tw.World.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.Size = new Vector2(300, 300);
        obj.SortingOrder = sorting;
        obj.Add<Image>();
        var button = obj.Add<Button>();
        button.AddListener(() => _clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Covers the camera's whole design size, so whether taps get past it depends on the raycast
    /// flag and not on where they land.
    /// </summary>
    private Image Panel(string name, bool raycast, SceneObject? parent = null)
    {
        var obj = _tw.World.CreateObject(name, parent);
        obj.Transform.Size = _tw.World.MainCamera.DesignSize;
        var image = obj.Add<Image>();
        image.Color = new Color(0, 0, 0, 120);
        image.RaycastTarget = raycast;
        return image;
    }

    [Fact]
    public void A_later_sibling_is_over_an_earlier_one()
    {
        MakeButton("Under", 0, 0);
        MakeButton("Over", 100, 0);
        _tw.Step();

        // Under covers x -150 to 150 and Over -50 to 250, so x = 50 lies in both and -120 only in
        // Under.
        _tw.Tap(new Vector2(50, 0));   // both overlap here
        _tw.Tap(new Vector2(-120, 0)); // only the first

        Assert.Equal(new[] { "Over", "Under" }, _clicks);
    }

    [Fact]
    public void A_child_is_over_its_parent()
    {
        var parent = MakeButton("Parent", 0, 0);
        // Same place and size as the parent, so only the tree order can decide.
        MakeButton("Child", 0, 0, parent.Object);
        _tw.Step();

        _tw.Tap(Vector2.Zero);

        Assert.Equal(new[] { "Child" }, _clicks);
    }

    [Fact]
    public void Touching_a_plain_child_picture_of_a_button_clicks_the_button()
    {
        var button = MakeButton("Button", 0, 0);
        var icon = _tw.World.CreateObject("Icon", button.Object);
        icon.Transform.Size = new Vector2(100, 100);
        // The icon has no button of its own but does catch the tap, so the click has to pass up to
        // the button on its parent.
        icon.Add<Image>().RaycastTarget = true;
        _tw.Step();

        _tw.Tap(Vector2.Zero);

        Assert.Equal(new[] { "Button" }, _clicks);
    }

    [Fact]
    public void A_full_screen_raycast_panel_blocks_the_buttons_below()
    {
        MakeButton("Below", 0, 0);
        var panel = Panel("Blocker", raycast: true);
        _tw.Step();

        _tw.Tap(Vector2.Zero);
        Assert.Empty(_clicks);
        // Asks the hit test directly, to show that the panel took the tap and that it did not
        // simply miss.
        Assert.Same(panel, _tw.World.Input.HitTestUi(Vector2.Zero));

        // Removing the panel proves that the button was reachable all along and only covered.
        panel.Object.SetActive(false);
        _tw.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Below" }, _clicks);
    }

    [Fact]
    public void A_picture_that_is_not_a_raycast_target_lets_taps_through()
    {
        MakeButton("Below", 0, 0);
        Panel("Decoration", raycast: false);
        _tw.Step();

        _tw.Tap(Vector2.Zero);

        Assert.Equal(new[] { "Below" }, _clicks);
    }

    [Fact]
    public void A_button_on_a_panel_is_reached_while_the_panel_blocks_the_rest()
    {
        // Spans y -750 to -450, away from Ok, so the first tap would click Menu if the dialog let
        // it through.
        MakeButton("Menu", 0, -600);
        var panel = Panel("Dialog", raycast: true);
        MakeButton("Ok", 0, 0, panel.Object);
        _tw.Step();

        _tw.Tap(new Vector2(0, -600));
        _tw.Tap(Vector2.Zero);

        Assert.Equal(new[] { "Ok" }, _clicks);
    }

    [Fact]
    public void A_higher_sorting_order_wins_over_tree_order()
    {
        // Created first, so tree order alone would put Plain on top; sorting 5 against the default
        // 0 reverses that.
        MakeButton("Raised", 0, 0, sorting: 5);
        MakeButton("Plain", 0, 0);
        _tw.Step();

        _tw.Tap(Vector2.Zero);

        Assert.Equal(new[] { "Raised" }, _clicks);
    }

    [Theory]
    [InlineData(0f, 140f, true)]    // inside the turned box's long side
    [InlineData(140f, 0f, false)]   // would be inside had it not turned
    public void Hit_testing_follows_the_drawn_rotation(float x, float y, bool hit)
    {
        var obj = _tw.World.CreateObject("Tall");
        // Turned by 90 degrees, the 300 x 60 box covers x -30 to 30 and y -150 to 150, which is
        // why (0, 140) hits and (140, 0) misses.
        obj.Transform.Size = new Vector2(300, 60);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var image = obj.Add<Image>();
        image.RaycastTarget = true;
        _tw.Step();

        Assert.Equal(hit, _tw.World.Input.HitTestUi(new Vector2(x, y)) == image);
    }
}
