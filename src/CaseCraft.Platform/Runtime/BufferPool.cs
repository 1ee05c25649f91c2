namespace CaseCraft.Platform.Runtime;

/// <summary>
/// Byte buffers of exact sizes kept for reuse: a scene that comes back (the next case) takes the masks and
/// pixel buffers its last visit returned instead of leaving a new set in the large-object heap each time.
/// A rented buffer is all zeros, as a new one would be. Main thread only.
/// </summary>
public sealed class BufferPool
{
    /// <summary>Spare buffers kept per size; more are left to the collector.</summary>
    public const int KeptPerSize = 8;

    private readonly Dictionary<int, Stack<byte[]>> _free = new();
    private readonly HashSet<byte[]> _rented = new(ReferenceEqualityComparer.Instance);

    /// <summary>Buffers handed out and not yet returned.</summary>
    public int Outstanding => _rented.Count;

    public long OutstandingBytes { get; private set; }

    /// <summary>Spare buffers waiting to be rented again.</summary>
    public long PooledBytes { get; private set; }

    public byte[] Rent(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        byte[] buffer;
        if (_free.TryGetValue(length, out var stack) && stack.Count > 0)
        {
            buffer = stack.Pop();
            PooledBytes -= length;
            Array.Clear(buffer);
        }
        else buffer = new byte[length];
        _rented.Add(buffer);
        OutstandingBytes += length;
        return buffer;
    }

    /// <summary>Gives a buffer back; ones this pool did not hand out (or already took back) are ignored.</summary>
    public void Return(byte[]? buffer)
    {
        if (buffer is null || !_rented.Remove(buffer)) return;
        OutstandingBytes -= buffer.Length;
        if (!_free.TryGetValue(buffer.Length, out var stack)) _free[buffer.Length] = stack = new Stack<byte[]>();
        if (stack.Count >= KeptPerSize) return;
        stack.Push(buffer);
        PooledBytes += buffer.Length;
    }
}
