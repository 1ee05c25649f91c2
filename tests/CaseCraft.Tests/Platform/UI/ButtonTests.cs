/*
 * Tests how a Button turns pointer input into clicks and how it changes its own look. MakeButton
 * puts an Image and a Button on one object, and the tests then press, drag, release or tap through
 * TestWorld and look at listener counts, the image colour, the visual scale or the draw list. A
 * click takes a press and a release that both land on the button while it can react. Shrinking
 * under the finger and greying out are temporary, and tests check that the former scale and colour
 * return.
 */
using System.Numerics;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.UI;

public sealed class ButtonTests : IDisposable
{
    private static readonly Color Pink = new(240, 120, 180);
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Makes a button of 300 by 120 centred on its position, so at the origin it covers x from -150
    /// to 150 and y from -60 to 60. A frame is stepped before returning, so tests start with a
    /// button the world has already run.
    /// </summary>
    private Button MakeButton(string name = "Play", float x = 0, float y = 0, SceneObject? parent = null)
    {
        var obj = _tw.World.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.Size = new Vector2(300, 120);
        obj.Add<Image>().Color = Pink;
        var button = obj.Add<Button>();
        _tw.Step();
        return button;
    }

    [Fact]
    public void A_tap_runs_every_listener_once_in_order()
    {
        var button = MakeButton();
        var calls = new List<int>();
        button.AddListener(() => calls.Add(1));
        button.AddListener(() => calls.Add(2));

        _tw.Click("Play");

        Assert.Equal(new[] { 1, 2 }, calls);
        Assert.Equal(1, button.ClickCount);
    }

    [ExpectErrors("listener broke")]
    [Fact]
    public void A_throwing_listener_is_logged_and_the_next_still_runs()
    {
        var button = MakeButton();
        int later = 0;
        button.AddListener(() => throw new InvalidOperationException("listener broke"));
        button.AddListener(() => later++);

        _tw.Click("Play");

        Assert.Equal(1, later);
        // The entry has to carry both the exception's text and the object's name, so a failing
        // listener can be traced to its button.
        Assert.Contains(_tw.Logs.Errors, m => m.Contains("listener broke") && m.Contains("'Play'"));
    }

    [Theory]
    [InlineData(0f, 0f, 1)]       // released where it was pressed
    [InlineData(100f, 40f, 1)]    // moved but still inside
    [InlineData(0f, 400f, 0)]     // released outside
    public void A_click_happens_only_when_the_release_is_inside_the_button(float releaseX, float releaseY, int clicks)
    {
        var button = MakeButton();
        int calls = 0;
        button.AddListener(() => calls++);

        _tw.Press(Vector2.Zero);
        Assert.Equal(0, calls); // not on press
        _tw.DragTo(new Vector2(releaseX, releaseY), 3);
        _tw.Release();

        Assert.Equal(clicks, calls);
    }

    [Fact]
    public void Pressing_elsewhere_and_releasing_on_the_button_is_not_a_click()
    {
        var button = MakeButton();
        int calls = 0;
        button.AddListener(() => calls++);

        _tw.Press(new Vector2(0, 500));
        _tw.Release(Vector2.Zero);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_pressed_button_shrinks_and_comes_back_on_release()
    {
        var button = MakeButton();
        _tw.Press(Vector2.Zero);
        var pressed = Assert.Single(_tw.DrawList.ByOwner("Play"));
        Assert.True(pressed.Size.X < 300f);

        // Released far outside, so the size must come back through the release itself and not
        // through a click.
        _tw.Release(new Vector2(0, 800));
        _tw.Step();
        Assert.Equal(300f, Assert.Single(_tw.DrawList.ByOwner("Play")).Size.X, 3);
        Assert.Equal(1f, button.Object.Visual.Scale);
    }

    [Fact]
    public void A_press_on_a_pulsing_button_shrinks_the_pulse_instead_of_being_overwritten_by_it()
    {
        var button = MakeButton();
        var pulse = button.Object.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Pulse;
            a.Amplitude = 0.06f;
            a.Speed = 1.3f;
        });
        _tw.StepSeconds(0.15); // well up the pulse, where alone it reads above 1
        _tw.Press(Vector2.Zero);
        _tw.Step();

        float pulseScale = button.Object.Visual.ScaleFactor;
        Assert.True(pulseScale > 1f);
        // Pulse and press are separate factors that multiply into Scale. If either wrote Scale
        // directly, the last writer would wipe out the other.
        Assert.Equal(pulseScale * button.PressedScale, button.Object.Visual.Scale, 5);
        Assert.Equal(300f * pulseScale * button.PressedScale, Assert.Single(_tw.DrawList.ByOwner("Play")).Size.X, 2);

        // The pulse stopping while the finger is down leaves the press alone, and the release the pulse.
        pulse.Enabled = false;
        // No frame is stepped after the pulse is disabled, so its factor must drop out at once and
        // leave PressedScale alone.
        Assert.Equal(button.PressedScale, button.Object.Visual.Scale, 5);
        _tw.Release(Vector2.Zero);
        Assert.Equal(1f, button.Object.Visual.Scale);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_taps_and_looks_greyed()
    {
        var button = MakeButton();
        int calls = 0;
        button.AddListener(() => calls++);

        button.Interactable = false;
        _tw.Click("Play");
        // Calling Click from code is refused just like a tap, so the interactable check cannot sit
        // in the pointer handling alone.
        button.Click();

        Assert.Equal(0, calls);
        var image = button.Object.Get<Image>()!;
        Assert.NotEqual(Pink, image.Color);
        Assert.True(image.Color.R < Pink.R && image.Color.G < Pink.G);

        button.Interactable = true;
        Assert.Equal(Pink, image.Color);
        _tw.Click("Play");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_colour_given_after_the_button_woke_survives_interactable_changes()
    {
        var button = MakeButton();
        var image = button.Object.Get<Image>()!;
        var blue = new Color(60, 90, 240);

        image.Color = blue;
        // Interactable is already true, so setting it again must not write back the pink the image
        // had when the button woke.
        button.Interactable = true;
        Assert.Equal(blue, image.Color);

        button.Interactable = false;
        // The repeat matters: if the second false stored the current colour as the one to restore,
        // the grey would be kept and blue lost.
        button.Interactable = false;
        button.Interactable = true;
        Assert.Equal(blue, image.Color);
    }

    [Fact]
    public void A_button_added_before_its_image_still_takes_taps()
    {
        var obj = _tw.World.CreateObject("Late");
        obj.Transform.Size = new Vector2(200, 200);
        // The object has no graphic yet, so a target looked up just once, at this moment, would
        // stay null and the button would miss taps.
        var button = obj.Add<Button>();
        obj.Add<Image>();
        _tw.Step();
        int calls = 0;
        button.AddListener(() => calls++);

        _tw.Click("Late");

        Assert.Equal(1, calls);
        Assert.Same(obj.Get<Image>(), button.TargetGraphic);
    }

    [Fact]
    public void A_disabled_button_component_or_hidden_button_does_not_click()
    {
        var panel = _tw.World.CreateObject("Panel");
        var button = MakeButton(parent: panel);
        int calls = 0;
        button.AddListener(() => calls++);

        button.Enabled = false;
        _tw.Tap(Vector2.Zero);
        // Enabled again before the panel is hidden, so that the inactive parent alone must stop
        // the second tap.
        button.Enabled = true;
        panel.SetActive(false);
        _tw.Tap(Vector2.Zero);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Hiding_the_button_between_press_and_release_cancels_the_click()
    {
        var button = MakeButton();
        int calls = 0;
        button.AddListener(() => calls++);

        _tw.Press(Vector2.Zero);
        button.Object.SetActive(false);
        _tw.Release(Vector2.Zero);
        // Shown again before the scale is checked, because the release happened while the button
        // was hidden and could have left it in its pressed size.
        button.Object.SetActive(true);
        _tw.Step();

        Assert.Equal(0, calls);
        Assert.Equal(1f, button.Object.Visual.Scale); // not left shrunk
    }

    [Fact]
    public void A_click_plays_its_sound()
    {
        var button = MakeButton();
        var sound = _tw.World.CreateObject("ClickSound", button.Object).Add<AudioPlayer>();
        sound.Clip = new AudioClip("click", "click.wav");
        button.ClickSound = sound;

        _tw.Click("Play");

        Assert.Equal(1, sound.PlayCount);
        // Played lists clips by name, not by file, and the single entry shows that one click
        // starts one sound.
        Assert.Equal(new[] { "click" }, _tw.World.Audio.Played);
    }
}
