/*
 * Exercises the Drag component on small hand-built scenes: following the pointer, returning home,
 * switching looks and sound, counting the dryer's entries and turning scratch input on. Most tests
 * call Build, which makes a tool, a tagged case, an untagged table and a manager with a hidden
 * Next button, and keeps the tool and button in fields. They then press, drag and release through
 * TestWorld and compare positions, flags and counters. The brush test uses DecorationFixture for a
 * fuller scene, and the last test builds a tool with no manager at all.
 */
using System.Numerics;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

public class DragTests : IDisposable
{
    /// <summary>
    /// The tool's 100-unit box at Rest spans X 250 to 350, while the case's 200-unit box spans X
    /// -300 to -100. They do not touch, so dragging between the two points makes a clean entry and
    /// exit each time.
    /// </summary>
    private static readonly Vector3 Rest = new(300f, -200f, 0f);
    private static readonly Vector2 CasePosition = new(-200f, 300f);

    private readonly TestWorld _t = new();
    private Drag _drag = null!;
    private SceneObject _next = null!;

    /// <summary>
    /// Clears the static manager before each test, so one left by an earlier test cannot answer
    /// here. The test without a manager depends on this.
    /// </summary>
    public DragTests() => PhoneManager.ResetForTests();

    public void Dispose() => _t.Dispose();

    /// <summary>A tool resting at <see cref="Rest"/> (a 100-unit box) and, optionally, a manager, a case and its parts.</summary>
    private Drag Build(string name = "Tool", string tag = "Untagged", bool canvas = true, bool parts = false, int totalTriggers = 3,
        Vector3? rest = null)
    {
        _t.Load("Tools", w =>
        {
            var button = w.CreateObject("Next");
            _next = button;
            button.Add<Button>();
            button.SetActive(false);
            // The button is handed over in the configuration callback, so the manager already has
            // its Next button when the scene starts running.
            w.CreateObject("Manager").Add<PhoneManager>(m => m.phoneUI = new PhoneUI { nextBtn = button.Get<Button>() });

            var phone = w.CreateObject("Case");
            phone.Tag = Tags.phoneTag;
            phone.Transform.LocalPosition = new Vector3(CasePosition, 0f);
            phone.Add<BoxCollider2D>(b => b.Size = new Vector2(200f, 200f));
            // The table has the same size of collider as the case but no phone tag, which lets
            // tests tell any contact from contact with the case.
            var other = w.CreateObject("Table");
            other.Transform.LocalPosition = new Vector3(-200f, -300f, 0f);
            other.Add<BoxCollider2D>(b => b.Size = new Vector2(200f, 200f));

            var tool = w.CreateObject(name);
            tool.Tag = tag;
            tool.Transform.LocalPosition = rest ?? Rest;
            tool.Add<BoxCollider2D>(b => b.Size = new Vector2(100f, 100f));
            _drag = tool.Add<Drag>(d =>
            {
                d.isCanvasObject = canvas;
                d.totalTriggers = totalTriggers;
            });
            // A bare tool has none of the optional parts, so tests that use it also show that Drag
            // works with its indicators, sound and animator unset.
            if (!parts) return;
            var art = w.CreateObject("Art", tool);
            art.Add<Image>();
            art.Add<AnimationPlayer>();
            tool.Add<ScalePingPong>();
            var sound = w.CreateObject("Sound", tool).Add<AudioPlayer>();
            sound.Clip = new AudioClip("press", "press.wav");
            _drag.MouseDownSFX = sound;
            _drag.MouseDownIndicator = Hidden(w, "Down", tool);
            _drag.MouseUpIndicator = Hidden(w, "Up", tool);
            _drag.triggerParticles = Hidden(w, "Particles", tool);
        });
        // One frame runs before the tool is returned, so tests begin with a scene that has already
        // started.
        _t.Step();
        return _drag;
    }

    /// <summary>
    /// Starts inactive, so a later ActiveSelf of true can only come from the tool switching it on.
    /// </summary>
    private static SceneObject Hidden(World w, string name, SceneObject parent)
    {
        var o = w.CreateObject(name, parent);
        o.Add<Image>();
        o.SetActive(false);
        return o;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The grab point (320, -180) lies (20, 20) from Rest. With the pointer at (-400, 600) the tool
    /// must therefore sit at (-420, 580), not jump its middle to the pointer. Both canvas settings
    /// must give the same result.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bare_tool_follows_the_pointer_keeping_its_grab_offset_and_snaps_back_exactly(bool canvas)
    {
        var drag = Build(canvas: canvas);
        var tool = drag.Object.Transform;
        var grab = new Vector2(320f, -180f);

        _t.Press(grab);
        _t.DragTo(new Vector2(-400f, 600f), 6);
        Assert.Equal(new Vector2(-420f, 580f), Flat(tool.Position));

        _t.Release();
        Assert.Equal(Rest, tool.LocalPosition);
        Assert.Equal(new Vector2(Rest.X, Rest.Y), drag.InitialPosition);
        Assert.True(drag.isPosAssigned);
    }

    /// <summary>
    /// The first press records Rest as home. The tool is then moved to the origin and pressed again
    /// there, and release must still send it to Rest: a later press does not record a new home.
    /// </summary>
    [Fact]
    public void The_resting_place_is_the_one_captured_at_the_first_press_even_after_the_tool_was_moved()
    {
        var drag = Build();
        _t.Press(Flat(Rest));
        _t.Release();
        drag.Object.Transform.LocalPosition = new Vector3(0f, 0f, 0f);

        _t.Press(Vector2.Zero);
        _t.DragTo(new Vector2(100f, 100f), 3);
        _t.Release();

        Assert.Equal(Rest, drag.Object.Transform.LocalPosition);
    }

    /// <summary>
    /// A tool has no home until its first press, so hiding it before then must not move it. After a
    /// press, hiding in the middle of a drag acts like a release and sends it home.
    /// </summary>
    [Fact]
    public void Hiding_a_tool_that_was_never_pressed_leaves_it_where_it_is_and_a_pressed_one_goes_home()
    {
        var drag = Build();
        var tool = drag.Object;
        tool.Transform.LocalPosition = new Vector3(10f, 20f, 5f);
        tool.SetActive(false);
        Assert.Equal(new Vector3(10f, 20f, 5f), tool.Transform.LocalPosition);
        Assert.False(drag.boxCollider!.Enabled);

        tool.SetActive(true);
        _t.Step();
        Assert.True(drag.boxCollider.Enabled);
        _t.Press(new Vector2(10f, 20f));
        _t.DragTo(new Vector2(-300f, -300f), 3);
        tool.SetActive(false);

        // Home keeps X and Y only, so the tool returns to (10, 20) with Z at 0 instead of the 5 it
        // had before the press.
        Assert.Equal(new Vector3(10f, 20f, 0f), tool.Transform.LocalPosition);
    }

    [Fact]
    public void A_world_tool_is_flattened_to_z0_at_its_first_drag_frame_and_at_release()
    {
        var drag = Build(canvas: false, rest: new Vector3(300f, -200f, 4f));
        _t.Press(Flat(Rest));
        // The press alone leaves the depth at 4; the first drag frame is what sets it to 0.
        Assert.Equal(4f, drag.Object.Transform.LocalPosition.Z);
        _t.DragTo(new Vector2(310f, -190f), 1);
        Assert.Equal(new Vector3(310f, -190f, 0f), drag.Object.Transform.LocalPosition);
        _t.Release();
        Assert.Equal(Rest, drag.Object.Transform.LocalPosition);
    }

    [Fact]
    public void Press_and_release_switch_the_held_and_resting_looks()
    {
        var drag = Build(parts: true);
        var down = drag.MouseDownIndicator!;
        var up = drag.MouseUpIndicator!;
        var particles = drag.triggerParticles!;
        int pressed = 0, released = 0;
        drag.mouseDownEvent = () => pressed++;
        drag.mouseUpEvent = () => released++;
        // The resting look is checked after one more frame and before any press, to give the
        // starting state that the release must restore.
        _t.Step();
        Assert.True(up.ActiveSelf);
        Assert.False(drag.m_Animator!.Enabled);

        _t.Press(Flat(Rest));
        Assert.Equal((1, 0), (pressed, released));
        Assert.True(down.ActiveSelf);
        Assert.False(up.ActiveSelf);
        Assert.True(particles.ActiveSelf);
        Assert.True(drag.m_Animator.Enabled);
        Assert.False(drag.pingPong!.Enabled);
        Assert.Equal(1, _t.World.Audio.CountPlayed("press"));

        // Resting on anything with a contact hides the held look until the next press.
        _t.DragTo(new Vector2(-200f, -300f), 4);
        Assert.False(down.ActiveSelf);
        Assert.True(drag.inTrigger);

        _t.Release();
        Assert.Equal((1, 1), (pressed, released));
        Assert.True(up.ActiveSelf);
        Assert.False(particles.ActiveSelf);
        Assert.False(drag.m_Animator.Enabled);
        Assert.True(drag.pingPong.Enabled);
        // Release moves the tool off the table, and the frame gives the end of that contact time
        // to be noticed before inTrigger is read.
        _t.Step();
        Assert.False(drag.inTrigger);
    }

    /// <summary>
    /// With totalTriggers at 3, entries 1 and 2 leave Next hidden, entry 3 shows it and the count
    /// restarts, so entries 4 and 5 are quiet and 6 shows it again. Values of 1 and 0 both show it
    /// at each entry.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { false, false, true, false, false, true })]
    [InlineData(1, new[] { true, true, true })]
    [InlineData(0, new[] { true, true })]
    public void The_dryer_shows_Next_at_every_totalTriggers_th_entry_onto_the_case(int totalTriggers, bool[] shownAfterEntry)
    {
        var drag = Build(name: "Dryer", canvas: false, totalTriggers: totalTriggers);
        _t.Press(Flat(Rest));
        for (int i = 0; i < shownAfterEntry.Length; i++)
        {
            _t.DragTo(CasePosition, 3);
            Assert.Equal(shownAfterEntry[i], _next.ActiveSelf);
            // Next is hidden again so that the following check sees only what its own entry did.
            // The drag back to Rest leaves the case, without which there would be no new entry to
            // count.
            _next.SetActive(false);
            _t.DragTo(Flat(Rest), 3);
        }
        _t.Release();
        // Each row of data ends on an entry that shows Next, so the count has just restarted at
        // zero.
        Assert.Equal(0, drag.didTrigger);
    }

    /// <summary>
    /// Each row breaks one condition: the dryer touches the table, and a tool with another name
    /// touches the case. With totalTriggers at 1, a single counted entry would already show Next.
    /// </summary>
    [Theory]
    [InlineData("Dryer", false)]
    [InlineData("Fan", true)]
    public void Only_the_dryer_counts_and_only_entries_onto_a_Phone_collider(string name, bool ontoCase)
    {
        var drag = Build(name: name, canvas: false, totalTriggers: 1);
        _t.Press(Flat(Rest));
        _t.DragTo(ontoCase ? CasePosition : new Vector2(-200f, -300f), 3);
        _t.Release();

        Assert.False(_next.ActiveSelf);
        Assert.Equal(0, drag.didTrigger);
    }

    [Fact]
    public void Hiding_and_showing_the_dryer_starts_its_count_again()
    {
        var drag = Build(name: "Dryer", canvas: false, totalTriggers: 3);
        _t.Press(Flat(Rest));
        _t.DragTo(CasePosition, 3);
        _t.DragTo(Flat(Rest), 3);
        _t.DragTo(CasePosition, 3);
        _t.Release();
        // The count survives release, so entries from separate presses add up.
        Assert.Equal(2, drag.didTrigger);

        drag.Object.SetActive(false);
        drag.Object.SetActive(true);
        Assert.Equal(0, drag.didTrigger);
        _t.Step();
        _t.Press(Flat(Rest));
        _t.DragTo(CasePosition, 3);
        // This would be the third entry if the old count of 2 had been kept, and Next would show.
        // It stays hidden because the count began again at 1.
        Assert.False(_next.ActiveSelf);
        Assert.Equal(1, drag.didTrigger);
    }

    /// <summary>
    /// The brush is pressed during task 1, where the manager passes the input to phoneCardManager
    /// and leaves the picture's card off. Release must turn the input off again. This test runs in
    /// the fixture's own world, not in the one held by the class.
    /// </summary>
    [Fact]
    public void The_brush_asks_for_scratch_input_whatever_the_task_and_the_manager_decides_which_surface_takes_it()
    {
        using var f = new DecorationFixture();
        f.Load();
        f.PlayTo(1);
        var brush = f.T.World.CreateObject("Brush");
        brush.Tag = Tags.paintBrushTag;
        brush.Transform.LocalPosition = Rest;
        brush.Add<BoxCollider2D>(b => b.Size = new Vector2(100f, 100f));
        brush.Add<Drag>();
        f.T.Step();

        f.T.Press(Flat(Rest));
        Assert.True(f.Manager.phoneCardManager!.Card.InputEnabled);
        Assert.False(f.Manager.pictureCardManager!.Card.InputEnabled);
        f.T.Release();
        Assert.False(f.Manager.phoneCardManager.Card.InputEnabled);
    }

    /// <summary>
    /// The glue tag makes this a tool that would normally ask the manager for scratch input. With
    /// no manager it must still follow the pointer and return home, and the empty error log shows
    /// that nothing failed quietly on the way.
    /// </summary>
    [Fact]
    public void Without_a_manager_a_rubbing_tool_still_drags()
    {
        _t.Load("Alone", w =>
        {
            var tool = w.CreateObject("Glue");
            tool.Tag = Tags.glueTag;
            tool.Transform.LocalPosition = Rest;
            tool.Add<BoxCollider2D>(b => b.Size = new Vector2(100f, 100f));
            _drag = tool.Add<Drag>(d => d.isCanvasObject = true);
        });
        _t.Step();
        _t.Press(Flat(Rest));
        _t.DragTo(Vector2.Zero, 3);
        Assert.Equal(Vector2.Zero, Flat(_drag.Object.Transform.Position));
        _t.Release();

        Assert.Equal(Rest, _drag.Object.Transform.LocalPosition);
        Assert.Empty(_t.Logs.Errors);
    }
}
