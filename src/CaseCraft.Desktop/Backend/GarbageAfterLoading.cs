namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Frames allocate nothing, so the collector never runs on its own: the pixels pictures drop after their upload
/// (large arrays) and what building a scene left over would stay resident for good, a little more with every
/// case. Once a scene change or a burst of uploads has settled, a background collection gives that memory back
/// without pausing a frame.
/// </summary>
public sealed class GarbageAfterLoading
{
    /// <summary>Dropped pixels worth a collection.</summary>
    public const long Threshold = 2 * 1024 * 1024;

    /// <summary>Frames without new drops before collecting, so a scene's pictures are all in first.</summary>
    public const int QuietFrames = 20;

    private long _collectedAt;
    private long _lastSeen;
    private object? _scene;
    private bool _sceneChanged;
    private int _quiet;

    /// <summary>
    /// Called once a frame with the current scene and the running total of dropped bytes; true when it started a
    /// collection (the caller's tests use the answer, the game ignores it).
    /// </summary>
    public bool Step(object? scene, long droppedBytes)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _sceneChanged = true;
            _quiet = 0;
            return false;
        }
        if (droppedBytes != _lastSeen)
        {
            _lastSeen = droppedBytes;
            _quiet = 0;
            return false;
        }
        if (!_sceneChanged && droppedBytes - _collectedAt < Threshold) return false;
        if (++_quiet < QuietFrames) return false;
        _collectedAt = droppedBytes;
        _sceneChanged = false;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        // The driver's copies of released textures went back to the C heap, which keeps freed pages resident
        // until asked; trimming is thread-safe and takes a few milliseconds, so a worker does it.
        if (OperatingSystem.IsLinux()) ThreadPool.UnsafeQueueUserWorkItem(static _ => NativeHeap.Trim(), null);
        return true;
    }
}
