/*
 * Drives four small animation components frame by frame in a test world and checks what they do to
 * images, angles and scales at given times. Tests create objects with Obj, configure the component
 * while adding it, then advance game time with StepFor or single steps of Tick. The
 * UIAnimationsManager tests mostly share Entrance, which builds a panel of three scalable items
 * and one extra. Time moves only through these steps, so the expected moments can be counted in
 * frames.
 */
using System.Numerics;
using CaseCraft.Game.Motion;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Motion;

public sealed class SmallAnimatorsTests : IDisposable
{
    // A frame length that binary floating point holds exactly, so waits end on the frame they should.
    private const double Tick = 1.0 / 64.0;

    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Rounds to whole frames: 1.1 seconds is 70.4 ticks and becomes 70 frames.
    /// </summary>
    private void StepFor(double seconds) => _tw.Step((int)Math.Round(seconds / Tick), Tick);

    private SceneObject Obj(string name, SceneObject? parent = null) => _tw.World.CreateObject(name, parent);

    [Fact]
    public void The_picture_changer_shows_its_pictures_in_order_one_second_apart_starting_after_a_second()
    {
        var image = Obj("Poster").Add<Image>();
        var sprites = new[] { "a", "b", "c" }.Select(n => new Sprite(new Texture(n, 2, 2))).ToArray();
        Obj("Changer").Add<RandomSpriteChanger>(c =>
        {
            c.targetImage = image;
            c.targetSprites = sprites;
        });
        // This first frame starts the component, so its one-second waits count from time Tick; the
        // assertion on times subtracts Tick for that reason.
        _tw.Step(1, Tick);

        var shown = new List<(double At, string Name)>();
        string? last = null;
        // Four changes need 4 * 64 = 256 frames; the four extra frames leave room for the last one
        // to show.
        for (int frame = 1; frame <= 4 * 64 + 4; frame++)
        {
            _tw.Step(1, Tick);
            // Only a change of picture is recorded. The image starts without a sprite, which
            // equals the initial null, so the wait before the first picture adds no entry.
            if (image.Sprite?.Name == last) continue;
            last = image.Sprite?.Name;
            shown.Add((_tw.World.Time.Time, last!));
        }

        Assert.Equal(new[] { "a", "b", "c", "a" }, shown.Select(s => s.Name));
        Assert.Equal(new[] { 1.0, 2.0, 3.0, 4.0 }, shown.Select(s => Math.Round(s.At - Tick, 3)));
    }

    [Fact]
    public void The_picture_changer_with_no_pictures_only_waits_and_stops_for_good_once_switched_off()
    {
        var image = Obj("Poster").Add<Image>();
        var holder = Obj("Changer");
        var changer = holder.Add<RandomSpriteChanger>(c =>
        {
            c.targetImage = image;
            // The null slot takes its second like a picture but leaves the image alone: after
            // about two seconds the index has wrapped to 0 and "x" is still shown.
            c.targetSprites = new Sprite?[] { new(new Texture("x", 2, 2)), null };
        });
        StepFor(1.1);
        Assert.Equal("x", image.Sprite!.Name);
        StepFor(1.0);
        Assert.Equal((0, "x"), (changer.spriteIndex, image.Sprite.Name));

        holder.SetActive(false);
        holder.SetActive(true);
        // Clearing the image makes a restart visible: with the index at 0, a sequence that ran
        // again would put "x" back within the three seconds.
        image.Sprite = null;
        StepFor(3.0);
        Assert.Null(image.Sprite);
    }

    /// <summary>
    /// The turned axis drops its starting angle: at 90 degrees a second, y is 90 after one second,
    /// not 20 + 90. The other two axes keep the angles they had at the start.
    /// </summary>
    [Theory]
    [InlineData(Axis.Y, 1.0, 10, 90, 30)]
    [InlineData(Axis.Y, 5.0, 10, 90, 30)] // 450 modulo 360
    [InlineData(Axis.X, 1.0, 90, 20, 30)]
    [InlineData(Axis.Z, 2.0, 10, 20, 180)]
    [InlineData((Axis)7, 1.0, 90, 20, 30)] // an unknown axis turns about x
    public void The_rotator_turns_one_axis_from_zero_and_holds_the_others(Axis axis, double seconds, float x, float y, float z)
    {
        var obj = Obj("Fan");
        obj.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        obj.Add<ObjectRotator>(r =>
        {
            r.RotateAxis = axis;
            r.RotarSpeed = 90;
        });
        // Start captures the angles in the first frame, whose update already turns.
        StepFor(seconds);

        Assert.Equal(new Vector3(x, y, z), obj.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// Five seconds at -90 give -450, and the remainder after 360 is -90, not 270, because the C#
    /// remainder takes the sign of the dividend.
    /// </summary>
    [Fact]
    public void The_rotator_keeps_the_sign_of_a_backwards_turn()
    {
        var obj = Obj("Fan");
        var rotator = obj.Add<ObjectRotator>(r => r.RotarSpeed = -90);

        StepFor(5.0);

        Assert.Equal(-90f, rotator.rotateDegree);
    }

    [Fact]
    public void The_spinner_turns_its_target_about_z_by_speed_times_time()
    {
        var wheel = Obj("Wheel");
        Obj("Spinner").Add<RotateCircle>(r =>
        {
            r._Target = wheel;
            r.rotationSpeed = -180;
        });

        StepFor(0.5);

        Assert.Equal(new Vector3(0, 0, -90), wheel.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// Builds the panel with its children before adding the manager, which needs them in its lists
    /// as soon as it is enabled. On an active panel the entrance begins during the Add; with active
    /// false it waits until the caller switches the panel on.
    /// </summary>
    private (UIAnimationsManager Manager, SceneObject[] Items, SceneObject Extra) Entrance(Action<UIAnimationsManager>? configure = null, bool active = true)
    {
        var panel = Obj("Panel");
        panel.SetActive(active);
        var items = Enumerable.Range(0, 3).Select(i =>
        {
            var item = Obj($"Item{i}", panel);
            item.Add<Image>();
            return item;
        }).ToArray();
        var extra = Obj("Extra", panel);
        var manager = panel.Add<UIAnimationsManager>(m =>
        {
            m.scaleAbleItems = items.Select(i => (SceneObject?)i).ToList();
            m.nonScaleAbleItems = new List<SceneObject?> { extra };
            configure?.Invoke(m);
        });
        return (manager, items, extra);
    }

    [Fact]
    public void Items_pop_in_at_0_0_3_and_0_6_seconds_over_a_second_each_and_the_rest_appear_at_0_9()
    {
        var (manager, items, extra) = Entrance(active: false);
        // The reset and the first pop-in happen inside this call, so the assertions below hold
        // before any frame has run.
        manager.Object.SetActive(true);
        Assert.True(items[0].ActiveSelf);
        Assert.False(items[1].ActiveSelf);
        Assert.False(extra.ActiveSelf);
        Assert.Equal(Vector3.Zero, items[1].Transform.LocalScale);
        Assert.Equal(3.9f, manager.loopDelay, 4);

        var appeared = new Dictionary<string, double>();
        for (int frame = 0; frame < 90; frame++)
        {
            // Looks before stepping, so that Item0 is recorded at time 0. The others show on the
            // first frame past their due time, for example 0.3125 for 0.3, which is why the times
            // are rounded to one decimal.
            foreach (var o in items.Append(extra))
                if (o.ActiveSelf && !appeared.ContainsKey(o.Name)) appeared[o.Name] = Math.Round(_tw.World.Time.Time, 2);
            _tw.Step(1, Tick);
        }

        Assert.Equal(new[] { 0.0, 0.3, 0.6, 0.9 }, new[] { "Item0", "Item1", "Item2", "Extra" }.Select(n => appeared[n]).Select(t => Math.Round(t, 1)));
        // Linear growth over one second from the frame after the pop-in.
        Assert.Equal(1f, items[0].Transform.LocalScale.X, 3);
        // Ninety frames are about 1.41 seconds. This item popped in just after 0.6, so it has
        // grown for nearly 0.8 of its second.
        Assert.InRange(items[2].Transform.LocalScale.X, 0.7f, 0.8f);
    }

    [Fact]
    public void In_a_loop_the_entrance_replays_every_3_9_seconds()
    {
        var (manager, items, _) = Entrance(m => m.inLoop = true);
        _tw.Step(1, Tick);
        // Stops short of the first replay at 3.9 seconds, with the last item already visible. The
        // next five seconds then hold exactly two replays, near 3.9 and 7.8.
        StepFor(3.5);
        Assert.True(items[2].ActiveSelf);

        var hidden = new List<double>();
        bool wasActive = true;
        for (int frame = 0; frame < 64 * 5; frame++)
        {
            _tw.Step(1, Tick);
            bool active = items[2].ActiveSelf;
            // A replay hides the item again before its turn comes, so each change from active to
            // inactive marks the start of one round.
            if (wasActive && !active) hidden.Add(_tw.World.Time.Time);
            wasActive = active;
        }

        Assert.Equal(2, hidden.Count);
        Assert.Equal(3.9, hidden[1] - hidden[0], 1);
        Assert.True(manager.inLoop);
    }

    [Fact]
    public void Extra_turns_go_about_the_chosen_axis_and_a_scale_range_replaces_zero_to_one()
    {
        var (_, items, _) = Entrance(m =>
        {
            m.animationType = AnimationType.forthAnimType;
            m.noOfRotations = 20;
            m.fromTo = true;
            m.scaleFrom = new Vector3(0.5f);
            m.scaleTo = new Vector3(2f);
            m.scaleType = ScaleType.easeOutBack;
        });
        Assert.Equal(new Vector3(0.5f), items[1].Transform.LocalScale);

        // The last item pops in at 0.6 and needs one second, so after two seconds every tween has
        // ended and left the final values.
        StepFor(2.0);

        Assert.Equal(2f, items[0].Transform.LocalScale.X, 3);
        // The setting of 20 comes out as an angle of 20 degrees about z, not as twenty full turns.
        Assert.Equal(20f, items[0].Transform.LocalEulerAngles.Z, 2);
        var tweens = _tw.World.Tweens.TweensOn(items[2]);
        Assert.Empty(tweens);
    }

    /// <summary>
    /// 120 steps of a thirtieth last 4 seconds, twice the appear time of 2.
    /// </summary>
    [Fact]
    public void A_fade_with_appear_time_2_takes_120_steps_of_a_thirtieth_and_ends_opaque_white()
    {
        var (_, items, _) = Entrance(m =>
        {
            m.alphaChange = true;
            m.appearTime = 2f;
        });
        var image = items[0].Get<Image>()!;
        Assert.Equal(new Color(0, 0, 0, 0), image.Color);

        // Fine frames, so each wait of a thirtieth ends close to when it should.
        const double fine = 1.0 / 600.0;
        int steps = 0;
        double opaqueAt = -1;
        var last = image.Color;
        for (int frame = 0; frame < 5 * 600 && opaqueAt < 0; frame++)
        {
            _tw.Step(1, fine);
            if (image.Color != last) steps++;
            last = image.Color;
            if (image.Color.A == 255) opaqueAt = _tw.World.Time.Time;
        }

        Assert.Equal(Color.White, image.Color);
        Assert.InRange(steps, 119, 120); // two steps can round to the same 8-bit alpha
        // Each wait may end one frame late, which adds up to 120 / 600 = 0.2 seconds.
        Assert.InRange(opaqueAt, 4.0, 4.3);
    }

    /// <summary>
    /// Half a second in, the second item is showing and the extra is not. Switching the panel off
    /// and on must hide that item and shrink the first back to zero, and the extra then needs its
    /// full 0.9 seconds again.
    /// </summary>
    [Fact]
    public void Activating_again_half_way_resets_the_items_and_starts_over()
    {
        var (manager, items, extra) = Entrance();
        StepFor(0.5);
        Assert.True(items[1].ActiveSelf);

        manager.Object.SetActive(false);
        manager.Object.SetActive(true);

        Assert.Equal((true, false, false), (items[0].ActiveSelf, items[1].ActiveSelf, extra.ActiveSelf));
        Assert.Equal(Vector3.Zero, items[0].Transform.LocalScale);
        StepFor(1.0);
        Assert.True(extra.ActiveSelf);
    }

    /// <summary>
    /// The scalable list is left unset here. The extra is hidden at the start and nothing brings it
    /// back, even long after the usual 0.9 seconds; the null entry in its list is passed over.
    /// </summary>
    [Fact]
    public void No_scalable_items_hide_the_others_for_good()
    {
        var panel = Obj("Panel");
        var extra = Obj("Extra", panel);
        panel.Add<UIAnimationsManager>(m => m.nonScaleAbleItems = new List<SceneObject?> { extra, null });

        StepFor(3.0);

        Assert.False(extra.ActiveSelf);
    }
}
