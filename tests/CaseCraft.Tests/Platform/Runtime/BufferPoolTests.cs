/*
 * Checks the pool's reuse and its bookkeeping: returned arrays are handed out again by size,
 * cleared, and counted as outstanding or spare.
 */
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Tests.Platform.Runtime;

public class BufferPoolTests
{
    [Fact]
    public void A_returned_buffer_comes_back_for_the_same_size_zeroed_and_only_once()
    {
        var pool = new BufferPool();
        var first = pool.Rent(1000);
        first[10] = 7;
        pool.Return(first);
        // If the second return were accepted, the next two rents would share one array.
        pool.Return(first);

        var again = pool.Rent(1000);
        var other = pool.Rent(1000);

        Assert.Same(first, again);
        Assert.NotSame(first, other);
        Assert.Equal(0, again[10]);
        Assert.Equal((2, 2000L, 0L), (pool.Outstanding, pool.OutstandingBytes, pool.PooledBytes));
    }

    [Fact]
    public void Foreign_buffers_are_ignored_and_spares_are_capped_per_size()
    {
        var pool = new BufferPool();
        // This array was never rented, so it must change neither count.
        pool.Return(new byte[64]);
        var rented = Enumerable.Range(0, BufferPool.KeptPerSize + 3).Select(_ => pool.Rent(64)).ToList();
        foreach (var b in rented) pool.Return(b);

        Assert.Equal(0, pool.Outstanding);
        // Three more buffers come back than the pool keeps; the surplus is dropped but no longer
        // counts as outstanding.
        Assert.Equal(BufferPool.KeptPerSize * 64L, pool.PooledBytes);
    }
}
