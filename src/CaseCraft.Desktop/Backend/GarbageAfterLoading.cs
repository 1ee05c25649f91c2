namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Frames allocate nothing, so the collector never runs on its own; the pixels pictures drop after their upload
/// (large arrays) would stay resident for good. Once a burst of uploads has settled, a background collection
/// gives that memory back without pausing a frame.
/// </summary>
public sealed class GarbageAfterLoading
{
    /// <summary>Dropped pixels worth a collection.</summary>
    public const long Threshold = 2 * 1024 * 1024;

    /// <summary>Frames without new drops before collecting, so a scene's pictures are all in first.</summary>
    public const int QuietFrames = 20;

    private long _collectedAt;
    private long _lastSeen;
    private int _quiet;

    /// <summary>Called once a frame with the running total of dropped bytes; true when it started a collection.</summary>
    public bool Step(long droppedBytes)
    {
        if (droppedBytes != _lastSeen)
        {
            _lastSeen = droppedBytes;
            _quiet = 0;
            return false;
        }
        if (droppedBytes - _collectedAt < Threshold || ++_quiet < QuietFrames) return false;
        _collectedAt = droppedBytes;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        return true;
    }
}
