/*
 * Checks how scenes are prepared, swapped in and counted, and which objects outlive a swap. Tests
 * register scenes by name, request a load, then step frames, because a request alone leaves the
 * active scene as it is. Simple scenes create one root named after themselves, which tests look up
 * to see which scene is in place. SlowScene holds its preparation open until the test releases its
 * gate, so progress and ordering can be checked at a known point.
 */
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;
using CaseCraft.Tests.Harness;
using CaseCraft.Tests.Platform.Objects;

namespace CaseCraft.Tests.Platform.Scenes;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly TestWorld _tw = new();
    /// <summary>
    /// Recorders write here as object name, colon, callback, for example "ARoot:OnDestroy".
    /// </summary>
    private readonly List<string> _events = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Without a builder the scene creates one object named after it, so "A" gives "ARoot".
    /// </summary>
    private void Register(string name, Action<World>? build = null) =>
        _tw.Scenes.Register(new DelegateScene(name, build ?? (w => w.CreateObject(name + "Root"))));

    /// <summary>A scene whose preparation the test finishes by hand.</summary>
    private sealed class SlowScene(string name) : ISceneDefinition
    {
        /// <summary>
        /// Continuations run asynchronously so that SetResult does not run the rest of PrepareAsync
        /// inside the test's own call.
        /// </summary>
        public TaskCompletionSource Gate { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Set once preparation has begun. A test must wait for it before using Progress, which is
        /// null until then and is assigned on another thread.
        /// </summary>
        public ManualResetEventSlim Preparing { get; } = new();
        public IProgress<float>? Progress { get; private set; }
        public int Builds { get; private set; }
        public Exception? FailPreparation { get; set; }

        public string Name { get; } = name;

        public async Task PrepareAsync(IProgress<float> progress, CancellationToken cancel)
        {
            // Must be stored before the signal, or a waiting test could wake and still find
            // Progress null.
            Progress = progress;
            Preparing.Set();
            await Gate.Task.ConfigureAwait(false);
            // Thrown only after the gate opens, so a failing preparation also ends at a moment the
            // test picks.
            if (FailPreparation is not null) throw FailPreparation;
        }

        public void Build(World world)
        {
            Builds++;
            world.CreateObject(Name + "Root");
        }
    }

    /// <summary>Steps frames until the operation is done; preparation runs on the thread pool, so give it a moment between frames.</summary>
    private void StepUntilDone(SceneLoadOperation op) => _tw.StepUntilBackground(() => op.IsDone);

    [Fact]
    public void Held_loads_show_a_scene_only_once_its_assets_are_in_and_prepare_each_scene_once()
    {
        _tw.World.Scenes.HoldUntilPrepared = true;
        var slow = new SlowScene("Slow");
        _tw.Scenes.Register(slow);
        var early = _tw.World.Scenes.Prefetch("Slow")!;
        Assert.True(slow.Preparing.Wait(TimeSpan.FromSeconds(10)));
        slow.Progress!.Report(0.5f);
        // A prefetch shows the reported fraction unscaled; a load operation would show 0.45 for
        // the same report.
        Assert.Equal(0.5f, early.PreparedFraction);

        _tw.World.Scenes.Load("Slow");
        // The gate is still closed, so none of these five frames may bring the scene in.
        _tw.Step(5);
        Assert.NotEqual("Slow", _tw.World.Scenes.ActiveSceneName);
        // Getting the same object back shows that the pending load and a second prefetch share one
        // preparation.
        Assert.Same(early, _tw.World.Scenes.Prefetch("Slow"));

        slow.Gate.SetResult();
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == "Slow", 10);
        Assert.Equal(1, slow.Builds);
        Assert.True(early.IsReady);
    }

    [Fact]
    public void Without_holding_a_load_swaps_at_the_next_frame_whatever_its_preparation()
    {
        // The gate is never opened in this test, so the swap cannot have waited for the
        // preparation.
        var slow = new SlowScene("Slow");
        _tw.Scenes.Register(slow);
        _tw.World.Scenes.Load("Slow");
        _tw.Step();
        Assert.Equal("Slow", _tw.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Load_swaps_the_scene_at_the_next_frame()
    {
        Register("A");
        Register("B");
        _tw.Load("A");
        var old = _tw.Obj("ARoot");
        old.Add<Recorder>(r => r.Events = _events);

        _tw.World.Scenes.Load("B");
        // Load only queues the request: until the next step the old scene stays active and its
        // objects stay alive.
        Assert.Equal("A", _tw.World.Scenes.ActiveSceneName);
        Assert.True(_tw.World.Scenes.HasPendingLoad);
        Assert.True(old.Present());

        _tw.Step();

        Assert.Equal("B", _tw.World.Scenes.ActiveSceneName);
        Assert.False(old.Present());
        Assert.Equal(1, _events.Count(e => e == "ARoot:OnDestroy"));
        Assert.NotNull(_tw.World.Find("BRoot"));
        Assert.Null(_tw.World.Find("ARoot"));
        Assert.False(_tw.World.Scenes.HasPendingLoad);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_while_everything_else_is_destroyed()
    {
        Register("A");
        Register("B");
        _tw.Load("A");
        var keeper = _tw.World.CreateObject("Keeper");
        var keeperChild = _tw.World.CreateObject("KeeperChild", keeper);
        // The recorder sits on the child, so the test covers the whole tree under a kept root and
        // not just the root.
        var keeperRec = keeperChild.Add<Recorder>(r => r.Events = _events);
        keeper.KeepAcrossLoads();
        var sceneChild = _tw.World.CreateObject("SceneChild", _tw.Obj("ARoot"));

        _tw.Load("B");

        Assert.True(keeper.Present());
        Assert.True(keeperChild.Present());
        Assert.True(keeper.KeptAcrossLoads);
        Assert.False(sceneChild.Present());
        Assert.Same(keeper, _tw.World.Find("Keeper"));
        // Surviving also means not being switched off and on again during the swap, so neither
        // callback may show up.
        Assert.DoesNotContain(keeperRec.Events, e => e.EndsWith("OnDisable") || e.EndsWith("OnDestroy"));
        Assert.True(keeperRec.Count("Update") > 0);

        _tw.Load("A");
        Assert.True(keeperChild.Present());
        // Only the root is listed, not KeeperChild, and a second load must not list it twice.
        Assert.Single(_tw.World.PersistentRoots);
    }

    [Fact]
    public void Only_a_root_can_be_kept_across_loads()
    {
        Register("A");
        Register("B");
        _tw.Load("A");
        var child = _tw.World.CreateObject("Child", _tw.Obj("ARoot"));

        // Refused because Child has a parent. It leaves a message naming the object, and Child
        // then goes with its scene.
        child.KeepAcrossLoads();
        _tw.Load("B");

        Assert.False(child.Present());
        Assert.Contains(_tw.Logs.Messages, m => m.Contains("'Child'"));
    }

    [Fact]
    public void A_child_taken_off_a_kept_object_stays_kept()
    {
        Register("A");
        var keeper = _tw.World.CreateObject("Keeper");
        var item = _tw.World.CreateObject("Item", keeper);
        keeper.KeepAcrossLoads();

        // Item was kept only through its parent. Once detached it becomes a persistent root in its
        // own right.
        item.SetParent(null);
        _tw.Load("A");

        Assert.True(item.Present());
        Assert.Same(item, _tw.World.Find("Item"));
        Assert.Contains(item, _tw.World.PersistentRoots);
    }

    [Fact]
    public void A_kept_object_placed_into_the_scene_belongs_to_it_again()
    {
        Register("A");
        Register("B");
        _tw.Load("A");
        var keeper = _tw.World.CreateObject("Keeper");
        keeper.KeepAcrossLoads();

        // Moving under a scene object ends the kept state, so the next load destroys Keeper along
        // with ARoot.
        keeper.SetParent(_tw.Obj("ARoot"));
        _tw.Load("B");

        Assert.False(keeper.Present());
        Assert.Empty(_tw.World.PersistentRoots);
    }

    [ExpectErrors("no scene of that name is in the build")]
    [Fact]
    public void A_scene_that_was_never_registered_is_a_logged_error_and_nothing_changes()
    {
        Register("A");
        _tw.Load("A");
        var root = _tw.Obj("ARoot");
        int loads = _tw.World.Scenes.LoadCount;

        _tw.World.Scenes.Load("Nowhere");
        var op = _tw.World.Scenes.LoadAsync("Nowhere");
        // These frames give a wrongly queued load the chance to show itself.
        _tw.Step(3);

        Assert.Null(op);
        Assert.Equal("A", _tw.World.Scenes.ActiveSceneName);
        Assert.True(root.Present());
        Assert.Equal(loads, _tw.World.Scenes.LoadCount);
        // One error comes from Load and one from LoadAsync.
        Assert.Equal(2, _tw.Logs.Errors.Count(m => m.Contains("'Nowhere'")));
    }

    [ExpectErrors("builder failed")]
    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_frame_goes_on()
    {
        Register("Broken", w =>
        {
            // Created before the throw, and expected to remain: a failed build is not rolled back,
            // and the scene still becomes the active one.
            w.CreateObject("BeforeFailure");
            throw new InvalidOperationException("builder failed");
        });

        _tw.Load("Broken");
        _tw.Step(2);

        Assert.Equal("Broken", _tw.World.Scenes.ActiveSceneName);
        Assert.NotNull(_tw.World.Find("BeforeFailure"));
        Assert.Contains(_tw.Logs.Errors, m => m.Contains("builder failed") && m.Contains("'Broken'"));
    }

    [Fact]
    public void Load_async_reports_progress_up_to_nine_tenths_then_is_done_with_the_scene_in_place()
    {
        Register("A");
        _tw.Load("A");
        var slow = new SlowScene("Slow");
        _tw.Scenes.Register(slow);

        var op = _tw.World.Scenes.LoadAsync("Slow")!;
        Assert.Equal(0f, op.Progress);
        Assert.True(slow.Preparing.Wait(TimeSpan.FromSeconds(30)));
        slow.Progress!.Report(0.5f);
        _tw.Step(3);

        // Preparation fills the first nine tenths of the progress, so a report of 0.5 shows as 0.5
        // × 0.9 = 0.45. The last tenth is left for the swap.
        Assert.Equal(0.45f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("A", _tw.World.Scenes.ActiveSceneName);
        Assert.NotNull(_tw.World.Find("ARoot"));

        var seen = new List<float>();
        slow.Gate.SetResult();
        // The condition doubles as a sampler: each check that does not end the wait stores the
        // current progress.
        _tw.StepUntilBackground(() =>
        {
            if (seen.Count > 0 && op.IsDone) return true;
            seen.Add(op.Progress);
            return false;
        });
        _tw.Step();
        seen.Add(op.Progress);
        Assert.True(op.IsDone);

        Assert.Equal(1f, op.Progress);
        Assert.Equal("Slow", _tw.World.Scenes.ActiveSceneName);
        Assert.NotNull(_tw.World.Find("SlowRoot"));
        Assert.Null(_tw.World.Find("ARoot"));
        Assert.Equal(1, slow.Builds);
        // Every sample but the last must lie between the 0.45 already reached and the 0.9 limit,
        // so 1 is seen only when the scene is in place.
        Assert.All(seen.Take(seen.Count - 1), p => Assert.InRange(p, 0.45f, 0.9f));
        Assert.Equal(1f, seen[^1]);
        // A list equals its sorted copy only if no value is lower than the one before it.
        Assert.Equal(seen.OrderBy(p => p), seen); // never goes back
    }

    [Fact]
    public void A_late_lower_report_from_the_preparation_never_takes_the_progress_back()
    {
        var slow = new SlowScene("Slow");
        _tw.Scenes.Register(slow);
        var op = _tw.World.Scenes.LoadAsync("Slow")!;
        Assert.True(slow.Preparing.Wait(TimeSpan.FromSeconds(30)));

        slow.Progress!.Report(0.5f);
        // Preparation code may report out of order; the operation keeps the highest value, here
        // 0.5, which shows as 0.45.
        slow.Progress.Report(0f);
        _tw.Step();

        Assert.Equal(0.45f, op.Progress, 3);
        // Lets the operation finish, so the test does not end with a preparation still waiting.
        slow.Gate.SetResult();
        StepUntilDone(op);
    }

    [ExpectErrors("asset missing")]
    [Fact]
    public void A_failed_preparation_is_logged_and_the_scene_still_loads()
    {
        var slow = new SlowScene("Slow") { FailPreparation = new IOException("asset missing") };
        _tw.Scenes.Register(slow);
        var op = _tw.World.Scenes.LoadAsync("Slow")!;

        slow.Gate.SetResult();
        StepUntilDone(op);

        // A failed preparation costs a logged error but does not cancel the load.
        Assert.Equal("Slow", _tw.World.Scenes.ActiveSceneName);
        Assert.Contains(_tw.Logs.Errors, m => m.Contains("asset missing"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_later_of_two_load_requests_wins(bool asyncFirst)
    {
        Register("Sync");
        var slow = new SlowScene("Slow");
        _tw.Scenes.Register(slow);
        // Opened in advance so that the order of the two requests decides the result, not a
        // waiting preparation.
        slow.Gate.SetResult();

        SceneLoadOperation op;
        if (asyncFirst)
        {
            op = _tw.World.Scenes.LoadAsync("Slow")!;
            _tw.World.Scenes.Load("Sync");
        }
        else
        {
            _tw.World.Scenes.Load("Sync");
            op = _tw.World.Scenes.LoadAsync("Slow")!;
        }
        _tw.StepUntilBackground(() => !_tw.World.Scenes.HasPendingLoad);
        // Extra frames in which a superseded load would show up if it were still going to swap.
        _tw.Step(2);

        Assert.Equal(asyncFirst ? "Sync" : "Slow", _tw.World.Scenes.ActiveSceneName);
        // When the later request is the synchronous one, the slow scene must not be built at all,
        // and only the winning load is counted.
        Assert.Equal(asyncFirst ? 0 : 1, slow.Builds);
        Assert.Equal(1, _tw.World.Scenes.LoadCount);
        // A superseded operation still finishes, so nothing waiting on it hangs.
        Assert.True(op.IsDone);
    }
}
