/*
 * Runs the ProgressLoader sequence inside a TestWorld whose clock moves only when the test steps
 * it. Build registers a ControlledScene as the load target and loads a level holding the panels,
 * label, bar and a Starter component that launches the sequence. The scene's preparation stays
 * open until the test completes Finish, so a test can feed in progress values and decide when
 * loading ends. The display rule is also checked alone, by calling Show on a bare label and image.
 */
using CaseCraft.Game.Kit;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Kit;

public class ProgressLoaderTests
{
    /// <summary>A scene whose preparation reports the progress the test dictates.</summary>
    private sealed class ControlledScene : ISceneDefinition
    {
        /// <summary>
        /// Continuations run asynchronously so that SetResult returns at once and the rest of
        /// PrepareAsync does not run inside the test's own call.
        /// </summary>
        public readonly TaskCompletionSource Finish = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public IProgress<float>? Progress;

        public string Name => "Target";

        public async Task PrepareAsync(IProgress<float> progress, CancellationToken cancel)
        {
            // Published only after its own first report, so the test's later reports are never overwritten.
            progress.Report(0f);
            // Pairs with the Volatile.Read in the tests, which poll this field from the test
            // thread while the preparation may run on another.
            Volatile.Write(ref Progress, progress);
            await Finish.Task;
        }

        public void Build(World world) => world.CreateObject("TargetMarker");
    }

    private sealed class Starter : Component
    {
        public ProgressLoaderTargets Targets = new();

        /// <summary>
        /// Targets is read when Go is called, so it has to be assigned before then, as Build does.
        /// </summary>
        public void Go(string scene) => StartSequence(ProgressLoader.Run(World, scene, Targets));
    }

    private static (TestWorld, ControlledScene, Starter) Build()
    {
        var scene = new ControlledScene();
        var t = new TestWorld();
        t.Scenes.Register(scene);
        Starter? starter = null;
        t.Load("Level", w =>
        {
            SceneObject Panel(string n) => w.CreateObject(n);
            starter = w.CreateObject("Loader").Add<Starter>();
            starter.Targets = new ProgressLoaderTargets
            {
                pausePanel = Panel("Pause"),
                levelCompletePanel = Panel("Complete"),
                levelFailPanel = Panel("Fail"),
                gameCompletePanel = Panel("GameComplete"),
                loadProgressText = w.CreateObject("Percent").Add<Label>(),
                loadingBarFill = w.CreateObject("BarFill").Add<Image>(),
            };
        });
        return (t, scene, starter!);
    }

    [Fact]
    public void Hides_the_result_panels_at_once_and_starts_loading_after_one_real_second_even_when_paused()
    {
        var (t, scene, starter) = Build();
        using var _ = t;
        // With the time scale at zero, scaled time stands still, so only a wait on real time can
        // get past the delay.
        t.World.Pause.Set(PauseReason.Scene, timeScale: 0f, audioPaused: false);
        starter.Go("Target");

        foreach (var name in new[] { "Pause", "Complete", "Fail", "GameComplete" })
            Assert.False(t.Obj(name).ActiveSelf);
        // Brackets the one-second wait: at 0.9 s no preparation may have begun, and at 1.1 s it
        // must.
        t.StepSeconds(0.9);
        Assert.Null(scene.Progress);
        t.StepSeconds(0.2);
        t.StepUntilBackground(() => Volatile.Read(ref scene.Progress) is not null);
        // Lets the preparation end, so it does not outlive the test on the thread pool.
        scene.Finish.SetResult();
    }

    /// <summary>
    /// 0.456 gives 45% where rounding would give 46%, and 0.899 still gives 89%. From 0.9 on, both
    /// the text and the bar jump to full.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "45%", 0.456f)]
    [InlineData(0.0f, "0%", 0f)]
    [InlineData(0.899f, "89%", 0.899f)]
    [InlineData(0.9f, "100%", 1f)]
    public void Shows_progress_as_a_floored_percentage_and_full_from_ready(float progress, string text, float fill)
    {
        var label = new TestWorld();
        using var _ = label;
        label.Load("S", w => { w.CreateObject("L").Add<Label>(); w.CreateObject("B").Add<Image>(); });
        ProgressLoader.Show(progress, label.Get<Label>("L"), label.Get<Image>("B"));

        Assert.Equal(text, label.LabelText("L"));
        Assert.Equal(fill, label.Get<Image>("B").FillAmount, 3);
    }

    [Fact]
    public void Follows_the_real_load_and_ends_with_the_new_scene_in_place()
    {
        var (t, scene, starter) = Build();
        using var _ = t;
        starter.Go("Target");
        t.StepSeconds(1.1);
        t.StepUntilBackground(() => Volatile.Read(ref scene.Progress) is not null);

        scene.Progress!.Report(0.5f);
        // The preparation's own progress covers only the part below 0.9, so a report of 0.5 shows
        // as 0.5 × 0.9 = 0.45.
        t.StepUntilBackground(() => t.LabelText("Percent") == "45%");
        Assert.Equal(0.45f, t.Get<Image>("BarFill").FillAmount, 3);

        // Only now can PrepareAsync return, which lets the target scene become active;
        // TargetMarker then proves that its Build ran.
        scene.Finish.SetResult();
        t.StepUntilBackground(() => t.World.Scenes.ActiveSceneName == "Target");
        Assert.NotNull(t.World.Find("TargetMarker"));
    }
}
