using CaseCraft.Platform.Runtime;

namespace CaseCraft.Tests.Platform.Runtime;

public sealed class BackgroundWorkTests
{
    [Fact]
    public async Task Work_counts_from_its_start_until_it_ends_even_when_it_fails()
    {
        var gate = new ManualResetEventSlim();
        var waiting = BackgroundWork.Run(() => gate.Wait());
        var failing = BackgroundWork.Run(async () =>
        {
            await Task.Yield();
            gate.Wait();
            throw new InvalidOperationException("broken");
        });

        Assert.False(BackgroundWork.WaitIdle(TimeSpan.FromMilliseconds(50)));
        Assert.True(BackgroundWork.Running >= 2);

        gate.Set();
        Assert.True(BackgroundWork.WaitIdle(TimeSpan.FromSeconds(20)));
        // The count drops inside the work, a moment before its task is marked done, so the tasks are waited for here.
        await waiting.WaitAsync(TimeSpan.FromSeconds(20));
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing.WaitAsync(TimeSpan.FromSeconds(20)));
    }
}
