/*
 * Pins when the platform calls a component's lifecycle methods, driving a test world frame by
 * frame and comparing what was called. Recorder components write each call as "name:Step" into one
 * list, so a test can check order across objects as well as counts. A test builds objects,
 * switches or destroys them, advances frames with Step and then reads the list or Recorder.Count.
 * Spawn and Throwing cover what a passive recorder can't: creating objects during an Update, and
 * failing in one. xUnit makes a new instance of the class for each test case, so the world and the
 * list start empty each time.
 */
using CaseCraft.Platform.Objects;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Objects;

public sealed class ComponentLifecycleTests : IDisposable
{
    private readonly TestWorld _tw = new();
    private readonly List<string> _events = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// The callback has to take effect before Awake: were Events set later, "A:Awake" would land in
    /// the recorder's own default list and be missing from _events.
    /// </summary>
    private Recorder Add(SceneObject obj, bool enabled = true) =>
        obj.Add<Recorder>(r =>
        {
            r.Events = _events;
            r.Enabled = enabled;
        });

    private SceneObject Create(string name, SceneObject? parent = null) => _tw.World.CreateObject(name, parent);

    [Fact]
    public void Awake_and_OnEnable_run_at_once_Start_and_Update_at_the_next_frame()
    {
        var rec = Add(Create("A"));
        Assert.Equal(new[] { "A:Awake", "A:OnEnable" }, _events);

        _tw.Step();
        Assert.Equal(new[] { "A:Awake", "A:OnEnable", "A:Start", "A:Update" }, _events);

        // Two more frames bring Update to 1 + 2 = 3, while Start stays at 1.
        _tw.Step(2);
        Assert.Equal(1, rec.Count("Start"));
        Assert.Equal(3, rec.Count("Update"));
    }

    [Fact]
    public void The_end_of_the_run_reaches_each_active_component_once_and_skips_inactive_ones()
    {
        var on = Add(Create("On"));
        var hidden = Create("Hidden");
        var off = Add(hidden);
        // Switched off after the recorder was added, so this one has already woken; what excludes
        // it from the quit call is being inactive, not being asleep.
        hidden.SetActive(false);
        var disabled = Add(Create("Disabled"), enabled: false);
        _tw.Step();

        _tw.World.NotifyApplicationQuit();
        // The second call must add nothing, which is why the count below is 1 and not 2.
        _tw.World.NotifyApplicationQuit();

        Assert.Equal(1, on.Count("OnApplicationQuit"));
        Assert.Equal(0, off.Count("OnApplicationQuit"));
        Assert.Equal(0, disabled.Count("OnApplicationQuit"));
        Assert.True(_tw.World.Ended);
    }

    [Fact]
    public void Awake_waits_until_the_object_is_first_active()
    {
        var parent = Create("Parent");
        // The parent goes inactive before the child exists, so the recorder is never on an active
        // object until the switch further down.
        parent.SetActive(false);
        var rec = Add(Create("A", parent));
        _tw.Step(2);
        Assert.Empty(_events);

        // Waking happens inside SetActive itself, with no frame in between; only Start waits for
        // the next Step.
        parent.SetActive(true);
        Assert.Equal(new[] { "A:Awake", "A:OnEnable" }, _events);
        _tw.Step();
        Assert.Equal(1, rec.Count("Start"));
    }

    [Fact]
    public void A_component_added_inside_an_Update_starts_in_the_following_frame()
    {
        var spawner = Create("Spawner");
        Recorder? spawned = null;
        spawner.Add<Spawn>(s => s.OnFirstUpdate = () => spawned = Add(Create("Late")));
        _tw.Step(); // Spawn starts, and its first Update creates "Late"

        Assert.NotNull(spawned);
        // "Late" was created in the middle of the frame, and that frame must neither start nor
        // update it, even though Awake and OnEnable have already run.
        Assert.Equal(0, spawned!.Count("Start"));
        Assert.Equal(0, spawned.Count("Update"));

        _tw.Step();
        Assert.Equal(new[] { "Late:Awake", "Late:OnEnable", "Late:Start", "Late:Update" }, _events);
    }

    [Fact]
    public void A_component_added_disabled_wakes_but_starts_only_the_frame_after_it_is_enabled()
    {
        // Awake depends on the object being active, not on the component being enabled, so it runs
        // here while OnEnable, Start and Update hold back.
        var rec = Add(Create("A"), enabled: false);
        _tw.Step(3);
        Assert.Equal(new[] { "A:Awake" }, _events);

        rec.Enabled = true;
        Assert.Equal(new[] { "A:Awake", "A:OnEnable" }, _events);
        _tw.Step();
        Assert.Equal(new[] { "A:Awake", "A:OnEnable", "A:Start", "A:Update" }, _events);
    }

    [Fact]
    public void Disabled_before_its_first_frame_the_component_starts_once_when_enabled_again()
    {
        var rec = Add(Create("A"));
        // This comes after Awake and OnEnable but before any frame, so the pending Start must be
        // held back rather than run or lost.
        rec.Enabled = false;
        _tw.Step(2);
        Assert.Equal(0, rec.Count("Start"));

        // Off and on again without a frame between: if each enabling queued its own Start, the
        // count below would be 2.
        rec.Enabled = true;
        rec.Enabled = false;
        rec.Enabled = true;
        _tw.Step(2);

        Assert.Equal(1, rec.Count("Start"));
        Assert.Equal(2, rec.Count("Update"));
    }

    [Fact]
    public void Update_runs_only_while_the_component_is_enabled_on_an_active_object()
    {
        var obj = Create("A");
        var rec = Add(obj);
        _tw.Step(2);

        rec.Enabled = false;
        _tw.Step(2);
        rec.Enabled = true;
        obj.SetActive(false);
        _tw.Step(2);
        obj.SetActive(true);
        _tw.Step();

        // Two frames at first, none while disabled, none while the object is inactive, one after
        // both are back: 2 + 0 + 0 + 1 = 3.
        Assert.Equal(3, rec.Count("Update"));
        Assert.Equal(1, rec.Count("Start"));
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("component")]
    [InlineData("destroy")]
    [InlineData("destroy-component")]
    public void OnEnable_and_OnDisable_pair_strictly_whatever_switches_the_component_off(string how)
    {
        var parent = Create("Parent");
        var obj = Create("A", parent);
        var rec = Add(obj);
        _tw.Step();

        for (int round = 0; round < 3; round++)
        {
            // Repeated or redundant switches must not add calls.
            switch (how)
            {
                // Only the first switch and the last one change the effective state: turning the
                // object on while the component is disabled calls nothing.
                case "object": obj.SetActive(false); obj.SetActive(false); rec.Enabled = false; obj.SetActive(true); rec.Enabled = true; break;
                // The child's own switches have no effect under an inactive parent, so a round
                // gives one OnDisable and one OnEnable.
                case "parent": parent.SetActive(false); obj.SetActive(false); obj.SetActive(true); parent.SetActive(true); break;
                case "component": rec.Enabled = false; parent.SetActive(false); rec.Enabled = true; parent.SetActive(true); break;
                case "destroy": obj.Destroy(); obj.Destroy(); break;
                // Enabling a destroyed component must not bring it back, so later rounds add no
                // events.
                case "destroy-component": rec.Destroy(); rec.Enabled = true; break;
            }
            _tw.Step();
        }

        // Depth rises on OnEnable and falls on OnDisable: 2 would mean enabled twice in a row, -1
        // a disable without an enable.
        int depth = 0;
        foreach (var e in _events)
        {
            if (e == "A:OnEnable") depth++;
            if (e == "A:OnDisable") depth--;
            Assert.InRange(depth, 0, 1);
        }
        bool alive = how is "object" or "parent" or "component";
        Assert.Equal(alive ? 1 : 0, depth);
        Assert.Equal(alive ? 0 : 1, rec.Count("OnDestroy"));
        // One OnEnable from adding the component plus one in each of three rounds makes 4; a
        // destroyed one keeps only the first.
        Assert.Equal(alive ? 4 : 1, rec.Count("OnEnable"));
    }

    [Fact]
    public void Updates_keep_the_order_the_components_were_added_in_however_often_they_are_switched()
    {
        var events = new List<string>();
        var recorders = new List<Recorder>();
        foreach (var name in new[] { "A", "B", "C", "D" })
            recorders.Add(_tw.World.CreateObject(name).Add<Recorder>(r => r.Events = events));
        _tw.Step();
        recorders[0].Enabled = false;
        recorders[2].Object.SetActive(false);
        _tw.Step();
        // They return in the order C, A, the reverse of how they were added. Appending returning
        // components to the end would give B, D, C, A.
        recorders[2].Object.SetActive(true);
        recorders[0].Enabled = true;
        _tw.Step(); // the two come back and update again from here
        events.Clear();

        _tw.Step();

        Assert.Equal(new[] { "A:Update", "B:Update", "C:Update", "D:Update" }, events);
    }

    [Fact]
    public void OnDestroy_runs_only_for_components_that_woke()
    {
        var obj = Create("A");
        // Inactive before the recorder is added, so Awake never runs and there is nothing for
        // OnDestroy to pair with.
        obj.SetActive(false);
        var rec = Add(obj);

        obj.Destroy();

        Assert.Empty(_events);
        Assert.False(rec.Present());
    }

    [ExpectErrors("boom")]
    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_carry_on()
    {
        var bad = Create("Bad");
        // Added before the good one, so it throws earlier in the same frame; three updates on
        // "Good" show that the rest of the frame still runs.
        bad.Add<Throwing>();
        var good = Add(Create("Good"));

        _tw.Step(3);

        Assert.Equal(3, good.Count("Update"));
        Assert.Contains(_tw.Logs.Errors, m => m.Contains("Throwing.Update") && m.Contains("'Bad'"));
    }

    private sealed class Spawn : Component
    {
        private bool _done;
        public Action OnFirstUpdate { get; set; } = () => { };

        protected internal override void Update()
        {
            if (_done) return;
            // Set before the callback, so a callback that throws isn't run again in the next
            // frame.
            _done = true;
            OnFirstUpdate();
        }
    }

    private sealed class Throwing : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
