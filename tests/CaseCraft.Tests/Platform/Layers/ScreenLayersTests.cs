/*
 * Checks screen layers, which are object roots opened over the scene: their draw order, their life
 * across scene loads, and which objects still get pointer and keyboard input beneath them. The
 * helpers build buttons and pictures either in the scene, with a null parent, or under a layer's
 * root. After a step a test reads the draw list or taps and compares the names gathered in
 * _clicks. A modal layer keeps input from what lies below it, while a layer that is not modal
 * takes only the taps that hit a target of its own.
 */
using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Layers;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Layers;

public sealed class ScreenLayersTests : IDisposable
{
    private readonly TestWorld _tw = new();
    private readonly List<string> _clicks = new();

    public void Dispose() => _tw.Dispose();

    private ScreenLayers Layers => _tw.World.ScreenLayers;

    /// <summary>
    /// A click adds the button's name to _clicks, so one list tells both which buttons fired and in
    /// what order.
    /// </summary>
    private Button MakeButton(string name, SceneObject? parent, float size = 300, int sorting = 0)
    {
        var obj = _tw.World.CreateObject(name, parent);
        obj.Transform.Size = new Vector2(size, size);
        obj.SortingOrder = sorting;
        obj.Add<Image>();
        var button = obj.Add<Button>();
        button.AddListener(() => _clicks.Add(name));
        return button;
    }

    private SceneObject Picture(string name, SceneObject? parent, int sorting = 0)
    {
        var obj = _tw.World.CreateObject(name, parent);
        obj.Transform.Size = new Vector2(10, 10);
        obj.SortingOrder = sorting;
        obj.Add<Image>();
        return obj;
    }

    /// <summary>
    /// Returns owners in list order. Each picture is expected to give one item, so the result can
    /// be compared with a flat list of names.
    /// </summary>
    private List<string?> DrawOrder()
    {
        var owners = new List<string?>();
        foreach (var c in _tw.DrawList.Items) owners.Add(c.Owner);
        return owners;
    }

    [Fact]
    public void Layers_draw_over_every_sorting_order_of_the_scene_in_their_own_order_and_sort_inside_themselves()
    {
        Picture("Particles", null, sorting: 1000);
        // Opened as Notice, Sheet, Ad but expected to draw as Sheet, Ad, Notice: the
        // ScreenLayerOrder value decides, not the order of opening.
        var notice = Layers.Open("Notice", ScreenLayerOrder.Notice, modal: false);
        var sheet = Layers.Open("Sheet", ScreenLayerOrder.Sheet, modal: true);
        var ad = Layers.Open("Ad", ScreenLayerOrder.Ad, modal: true);
        foreach (var root in new[] { notice, sheet, ad })
        {
            // Raised is created before Plain yet must draw after it, so sorting counts inside a
            // layer. It does not count across layers: Particles at 1000 stays beneath a layer's
            // picture at 0.
            Picture(root.Name + "Raised", root, sorting: 5);
            Picture(root.Name + "Plain", root);
        }
        _tw.Step();

        Assert.Equal(new[] { "Particles", "SheetPlain", "SheetRaised", "AdPlain", "AdRaised", "NoticePlain", "NoticeRaised" }, DrawOrder());
    }

    [Fact]
    public void A_layer_stays_up_across_scene_loads_until_closed_and_closing_destroys_it()
    {
        var ad = Layers.Open("Ad", ScreenLayerOrder.Ad, modal: true);
        Picture("AdPicture", ad);
        // The new scene's picture is created after the layer's, and must still be drawn beneath
        // it.
        _tw.Load("Next", _ => Picture("NextScene", null));
        _tw.Step();
        Assert.Equal(new[] { "NextScene", "AdPicture" }, DrawOrder());
        Assert.NotNull(_tw.World.Find("AdPicture"));

        Layers.Close(ad);
        _tw.Step();
        Assert.True(ad.IsDestroyed);
        Assert.Equal(new[] { "NextScene" }, DrawOrder());
        Assert.False(Layers.HasModal);
    }

    [Fact]
    public void A_modal_layer_is_the_only_place_a_tap_can_land_even_where_it_shows_nothing()
    {
        MakeButton("SceneButton", null, size: 2000);
        var sheet = Layers.Open("Sheet", ScreenLayerOrder.Sheet, modal: true);
        var buy = MakeButton("Buy", sheet, size: 200);
        buy.Transform.LocalPosition = new Vector3(0, -500, 0);
        _tw.Step();

        _tw.Tap(new Vector2(0, 500)); // nothing of the sheet here
        _tw.Tap(new Vector2(0, -500));
        Layers.Close(sheet);
        // The same point that gave nothing under the sheet now gives a click, which shows that the
        // button was within reach and only the modal layer held the tap back.
        _tw.Tap(new Vector2(0, 500));

        Assert.Equal(new[] { "Buy", "SceneButton" }, _clicks);
    }

    [Fact]
    public void A_layer_that_is_not_modal_is_hit_first_where_it_has_a_target_and_lets_the_rest_through()
    {
        // The high sorting order would put this button first if hits were compared by sorting
        // alone; the notice has to win through its layer.
        MakeButton("SceneButton", null, size: 2000, sorting: 1000);
        var notice = Layers.Open("Notice", ScreenLayerOrder.Notice, modal: false);
        MakeButton("Dismiss", notice, size: 200);
        _tw.Step();

        _tw.Tap(Vector2.Zero);
        _tw.Tap(new Vector2(0, 500));

        Assert.Equal(new[] { "Dismiss", "SceneButton" }, _clicks);
    }

    [Fact]
    public void A_notice_above_a_modal_layer_still_takes_taps_but_the_scene_below_does_not()
    {
        MakeButton("SceneButton", null, size: 2000);
        Layers.Open("Ad", ScreenLayerOrder.Ad, modal: true);
        var notice = Layers.Open("Notice", ScreenLayerOrder.Notice, modal: false);
        MakeButton("Dismiss", notice, size: 200);
        _tw.Step();

        _tw.Tap(Vector2.Zero);
        // This point misses Dismiss, so the notice lets the tap through, and the modal ad beneath
        // it stops the tap although it holds no objects at all.
        _tw.Tap(new Vector2(0, 500));

        Assert.Equal(new[] { "Dismiss" }, _clicks);
    }

    [Fact]
    public void A_modal_layer_coming_up_mid_press_lets_go_of_the_button_and_the_dragged_collider_without_a_click()
    {
        var button = MakeButton("SceneButton", null, size: 200);
        button.Transform.LocalPosition = new Vector3(-300, 0, 0);
        var tool = _tw.World.CreateObject("Tool");
        tool.Transform.LocalPosition = new Vector3(300, 0, 0);
        tool.Add<BoxCollider2D>().Size = new Vector2(200, 200);
        var handle = tool.Add<HandleLog>();
        _tw.Step();

        _tw.Press(new Vector2(-300, 0));
        // Opened between press and release, so the press has to be cancelled by the layer's
        // arrival and not by pointer movement.
        Layers.Open("Ad", ScreenLayerOrder.Ad, modal: true);
        _tw.Step();
        Assert.Equal(1f, button.Object.Visual.Scale); // its pressed look is gone at once
        // Released right on the button: had the press not been dropped, this would count as a
        // click.
        _tw.Release(new Vector2(-300, 0));
        Assert.Empty(_clicks);

        // The root returned by Open was not kept; the ad is the one open layer, so it is at index
        // 0.
        Layers.Close(Layers.Layers[0].Root);
        _tw.Press(new Vector2(300, 0));
        _tw.DragTo(new Vector2(320, 0));
        Layers.Open("Ad", ScreenLayerOrder.Ad, modal: true);
        _tw.DragTo(new Vector2(340, 0), 3);
        _tw.Release();
        // One drag comes from the step before the ad and none from the three after it. The handler
        // still gets exactly one up, so a component can end its dragging state when a layer
        // interrupts it, and the later Release must not add a second.
        Assert.Equal(new[] { "down", "drag", "up" }, handle.Log);
    }

    [Fact]
    public void The_keyboard_of_a_focused_field_below_a_modal_layer_waits_until_the_layer_closes()
    {
        var obj = _tw.World.CreateObject("Entry");
        obj.Transform.Size = new Vector2(600, 100);
        obj.Add<Image>();
        var text = _tw.World.CreateObject("EntryText", obj).Add<Label>();
        var field = obj.Add<TextInputField>(f => f.TextComponent = text);
        _tw.Step();
        field.Focus();
        var ad = Layers.Open("Ad", ScreenLayerOrder.Ad, modal: true);

        _tw.Host.Input.Type("ab");
        _tw.Host.Input.PressKey(Key.Escape);
        _tw.Step();
        Assert.Equal("", text.Text);
        // Focus is kept while the keys are held back, and Escape does not end it either, so typing
        // can go on after the layer closes without another tap.
        Assert.True(field.IsFocused);

        Layers.Close(ad);
        _tw.Host.Input.Type("cd");
        _tw.Step();
        // The text is "cd" and not "abcd": keys typed while the layer was up are dropped, not
        // queued for later.
        Assert.Equal("cd", text.Text);
    }

    [Fact]
    public void A_scene_load_under_a_layer_leaves_the_layer_its_held_button_and_its_focused_field()
    {
        var sheet = Layers.Open("Sheet", ScreenLayerOrder.Sheet, modal: true);
        var buy = MakeButton("Buy", sheet, size: 200);
        var entry = _tw.World.CreateObject("Entry", sheet);
        entry.Transform.LocalPosition = new Vector3(0, 400, 0);
        entry.Transform.Size = new Vector2(600, 100);
        entry.Add<Image>();
        var text = _tw.World.CreateObject("EntryText", entry).Add<Label>();
        var field = entry.Add<TextInputField>(f => f.TextComponent = text);
        _tw.Step();

        _tw.Press(Vector2.Zero);
        field.Focus(); // after the press, which would take the focus away from it
        // The load happens while a press and a focus are both live in the sheet. It may end only
        // those that belong to the old scene; the click needs its press from before the load and
        // its release from after it.
        _tw.Load("Next", _ => { });
        _tw.Step();
        _tw.Release(Vector2.Zero);
        _tw.Host.Input.Type("ok");
        _tw.Step();

        Assert.Equal(new[] { "Buy" }, _clicks);
        Assert.Equal("ok", text.Text);
        Assert.True(Layers.IsOpen(sheet));
    }

    [Fact]
    public void Closing_something_that_is_not_an_open_layer_is_logged_and_leaves_the_layers_as_they_are()
    {
        var sheet = Layers.Open("Sheet", ScreenLayerOrder.Sheet, modal: true);
        var stranger = _tw.World.CreateObject("Stranger");

        // Close must check that it was given a layer's root before destroying anything. A wrong
        // object leads to a log line, not an exception, and both the object and the open sheet
        // survive.
        Layers.Close(stranger);

        Assert.False(stranger.IsDestroyed);
        Assert.True(Layers.IsOpen(sheet));
        Assert.Contains(_tw.Logs.Lines, l => l.Message.Contains("'Stranger' is not an open screen layer"));
    }

    /// <summary>
    /// Writes bare event names without the object's, which is enough because a single object
    /// carries it.
    /// </summary>
    private sealed class HandleLog : Component, IColliderPointerHandler
    {
        public List<string> Log { get; } = new();

        public void OnPointerDown(PointerEvent e) => Log.Add("down");

        public void OnPointerDrag(PointerEvent e) => Log.Add("drag");

        public void OnPointerUp(PointerEvent e) => Log.Add("up");
    }
}
