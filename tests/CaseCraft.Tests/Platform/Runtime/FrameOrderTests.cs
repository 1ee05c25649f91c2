/*
 * Checks the order in which a frame runs its phases. Probes and callbacks append words to one
 * shared list while a TestWorld is stepped, and the list is then compared with the expected
 * sequence. The first test sets up work for each phase before a single measured step; the other
 * two look at the frame in which a scene is built. The last one compares counts of rendered frames
 * instead of logged words.
 */
using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Time;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Runtime;

public sealed class FrameOrderTests : IDisposable
{
    private readonly TestWorld _tw = new();
    private readonly List<string> _log = new();

    public void Dispose() => _tw.Dispose();

    private sealed class Probe : Component, IDrawable, ITriggerHandler, IColliderPointerHandler
    {
        /// <summary>
        /// The default list keeps a probe usable when no shared log is handed in, as in the last
        /// test.
        /// </summary>
        public List<string> Log { get; set; } = new();

        protected internal override void Start() => Log.Add("start");
        protected internal override void Update() => Log.Add("update");
        public void Draw(DrawList list) => Log.Add("draw");
        public void OnTriggerEnter2D(Collider2D other) => Log.Add("trigger");
        /// <summary>
        /// Enter and stay log the same word, so the test does not depend on whether the contact is
        /// new in the measured frame.
        /// </summary>
        public void OnTriggerStay2D(Collider2D other) => Log.Add("trigger");
        public void OnTriggerExit2D(Collider2D other) { }
        public void OnPointerDown(PointerEvent e) => Log.Add("input");
        public void OnPointerDrag(PointerEvent e) { }
        public void OnPointerUp(PointerEvent e) { }

        public void Later() => StartSequence(Run());

        private IEnumerator<Wait> Run()
        {
            yield return Wait.NextFrame;
            Log.Add("sequence");
            yield return Wait.EndOfFrame;
            Log.Add("end-of-frame");
        }
    }

    [Fact]
    public void One_frame_runs_scene_swap_input_starts_updates_sequences_delays_triggers_draw_end_of_frame_then_the_queue()
    {
        // Everything lives under an object kept across loads, so the frame can also swap in a scene.
        var keeper = _tw.World.CreateObject("Keeper");
        keeper.KeepAcrossLoads();
        var main = _tw.World.CreateObject("Main", keeper);
        main.Transform.Size = new Vector2(100, 100);
        var probe = main.Add<Probe>(p => p.Log = _log);
        main.Add<BoxCollider2D>();
        var touching = _tw.World.CreateObject("Touching", keeper);
        touching.Transform.Size = new Vector2(100, 100);
        touching.Add<BoxCollider2D>();
        // This warm-up frame uses up Main's own start, so the only "start" in the measured frame
        // comes from Fresh.
        _tw.Step();

        _tw.Scenes.Register(new DelegateScene("Next", _ => _log.Add("scene")));
        _tw.World.Scenes.Load("Next");
        _tw.World.CreateObject("Fresh", keeper).Add<Probe>(p => p.Log = _log);
        probe.Later();
        probe.After(0f, () => _log.Add("delayed"));
        _tw.World.MainLoop.Enqueue(() => _log.Add("queued"));
        _tw.Host.Input.Pointer = _tw.ToScreen(Vector2.Zero);
        _tw.Host.Input.PointerDown = true;
        _log.Clear();

        _tw.Step();

        // Two probes give two "update" and two "draw" entries. "input" and "trigger" appear once
        // because only Main has both a probe and a collider.
        string[] expected =
        {
            "scene", "input", "start", "update", "update", "sequence", "delayed",
            "trigger", "draw", "draw", "end-of-frame", "queued",
        };
        Assert.Equal(expected, _log);
    }

    [Fact]
    public void Objects_built_by_a_scene_start_and_update_in_the_frame_that_builds_them()
    {
        // One start, one update and one draw in the log also show that Load ran a single frame.
        _tw.Load("Built", w => w.CreateObject("Thing").Add<Probe>(p => p.Log = _log));

        Assert.Equal(new[] { "start", "update", "draw" }, _log);
    }

    [Fact]
    public void A_sequence_started_while_a_scene_is_built_resumes_in_a_later_frame()
    {
        var renderer = _tw.Host.Renderer;
        // The -1 marks a value that was never set. If the sequence did not resume, -1 could not
        // equal a start count of 0 or more plus one.
        int startedAfterFrames = -1, resumedAfterFrames = -1;
        _tw.Load("Built", w =>
        {
            var host = w.CreateObject("Thing").Add<Probe>();
            startedAfterFrames = renderer.FramesRendered;
            host.StartSequence(Run());
        });
        IEnumerator<Wait> Run()
        {
            yield return Wait.NextFrame;
            resumedAfterFrames = renderer.FramesRendered;
        }

        _tw.Step(2);

        // The building frame is drawn before the sequence goes on.
        Assert.Equal(startedAfterFrames + 1, resumedAfterFrames);
    }
}
