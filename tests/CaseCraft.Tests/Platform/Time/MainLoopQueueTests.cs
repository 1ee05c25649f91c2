/*
 * Checks the queue that hands work from other threads to the main thread. Enqueued steps wait
 * until the end of a frame, run there in one batch after the end-of-frame waits, and leave steps
 * added meanwhile for the next frame. A small probe component marks the end-of-frame moment in the
 * same list as the queued steps, which makes their order visible.
 */
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Time;

public sealed class MainLoopQueueTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    [Fact]
    public void Steps_queued_from_another_thread_run_on_the_main_thread_at_the_end_of_the_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        var order = new List<string>();
        var host = _tw.World.CreateObject("Host").Add<EndProbe>(p => p.Order = order);
        _tw.Step();

        var producer = new Thread(() =>
        {
            for (int i = 0; i < 50; i++) _tw.World.MainLoop.Enqueue(() => { ranOn.Add(Environment.CurrentManagedThreadId); order.Add("queued"); });
        });
        producer.Start();
        // Once the producer has ended, all 50 steps are queued, so the empty list below shows that
        // Enqueue runs nothing itself.
        producer.Join();
        Assert.Empty(ranOn);

        // The probe's sequence runs straight to its end-of-frame wait, so it must be armed before
        // the step whose order is checked.
        host.Arm();
        _tw.Step();

        Assert.Equal(50, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(mainThread, id));
        Assert.Equal("end-of-frame", order[0]); // end-of-frame waits come first, then the queue
        Assert.Equal("queued", order[^1]);
    }

    [Fact]
    public void A_step_that_queues_another_leaves_it_for_the_next_frame()
    {
        int runs = 0;
        void Again()
        {
            runs++;
            // Queues itself anew on each run; if the queue were drained until empty, the first
            // step would never return.
            _tw.World.MainLoop.Enqueue(Again);
        }
        _tw.World.MainLoop.Enqueue(Again);

        _tw.Step();
        Assert.Equal(1, runs);
        _tw.Step();
        Assert.Equal(2, runs);
    }

    [ExpectErrors("queued failure")]
    [Fact]
    public void A_failing_step_is_logged_and_the_rest_run()
    {
        int runs = 0;
        _tw.World.MainLoop.Enqueue(() => throw new InvalidOperationException("queued failure"));
        _tw.World.MainLoop.Enqueue(() => runs++);

        _tw.Step();

        Assert.Equal(1, runs);
        Assert.Contains(_tw.Logs.Errors, m => m.Contains("queued failure"));
    }

    private sealed class EndProbe : Component
    {
        public List<string> Order { get; set; } = new();

        /// <summary>
        /// Starts a sequence that adds one entry to the shared list when the frame ends.
        /// </summary>
        public void Arm() => StartSequence(Run());

        private IEnumerator<Wait> Run()
        {
            yield return Wait.EndOfFrame;
            Order.Add("end-of-frame");
        }
    }
}
