using CaseCraft.Platform.Data;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.Scenes;

/// <summary>
/// Loads scenes by name. A synchronous load replaces the scene at the start of the next frame;
/// an asynchronous one prepares assets in the background, then activates the same way.
/// With <see cref="HoldUntilPrepared"/> a synchronous load also waits until the scene's assets are in, so a
/// scene is never shown before its pictures; <see cref="Prefetch"/> starts that preparation early (a loading
/// bar does it when it starts, and shows its progress). Objects kept across loads survive.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>A preparation that takes longer than this (real seconds) is not waited for any more.</summary>
    public const double MaxHoldSeconds = 10.0;

    private readonly World _world;
    private readonly Dictionary<string, SceneLoadOperation> _ahead = new();
    private string? _pending;
    private long _pendingSince;
    private SceneLoadOperation? _pendingAsync;

    internal SceneLoader(World world, SceneRegistry registry)
    {
        _world = world;
        Registry = registry;
    }

    public SceneRegistry Registry { get; }

    public string ActiveSceneName => _world.CurrentScene.Name;

    /// <summary>How many scene swaps have happened (tests use it to see that a load ran once).</summary>
    public int LoadCount { get; private set; }

    public bool HasPendingLoad => _pending is not null || _pendingAsync is not null;

    /// <summary>Synchronous loads wait for the scene's assets (the game's window turns this on).</summary>
    public bool HoldUntilPrepared { get; set; }

    public void Load(string name)
    {
        if (!Registry.Contains(name))
        {
            Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is in the build.");
            return;
        }
        DropPendingAsync();
        _pending = name;
        _pendingSince = System.Diagnostics.Stopwatch.GetTimestamp();
        if (HoldUntilPrepared) Prefetch(name);
    }

    /// <summary>
    /// Starts preparing a scene's assets in the background, once, for a load to come; the handle tells how far
    /// it is. Null (and a log line) for a name that is not in the build.
    /// </summary>
    public SceneLoadOperation? Prefetch(string name)
    {
        if (_ahead.TryGetValue(name, out var ahead)) return ahead;
        var definition = Registry.Find(name);
        if (definition is null)
        {
            Log.Error($"Scene '{name}' cannot be prepared: no scene of that name is in the build.");
            return null;
        }
        ahead = Prepare(name, definition, _world.DesignSizeFor(definition));
        _ahead[name] = ahead;
        return ahead;
    }

    public SceneLoadOperation? LoadAsync(string name)
    {
        var definition = Registry.Find(name);
        if (definition is null)
        {
            Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is in the build.");
            return null;
        }
        // The later request wins, whichever kind each is.
        _pending = null;
        DropPendingAsync();
        var op = Prepare(name, definition, _world.DesignSizeFor(definition));
        _pendingAsync = op;
        return op;
    }

    private static SceneLoadOperation Prepare(string name, ISceneDefinition definition, System.Numerics.Vector2 designSize)
    {
        var op = new SceneLoadOperation(name);
        op.Preparation = BackgroundWork.Run(async () =>
        {
            try
            {
                await definition.PrepareAsync(designSize, new SynchronousProgress(op), CancellationToken.None).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"while preparing scene '{name}'");
            }
            op.Report(1f);
        });
        return op;
    }

    // A replaced operation is finished rather than left pending, so nothing waiting on it waits for ever.
    private void DropPendingAsync()
    {
        if (_pendingAsync is null) return;
        _pendingAsync.IsDone = true;
        _pendingAsync = null;
    }

    /// <summary>Runs at the start of a frame: swaps in the scene that a load asked for.</summary>
    internal void ApplyPending()
    {
        if (_pending is string name)
        {
            if (HoldUntilPrepared && _ahead.TryGetValue(name, out var ahead) && !ahead.IsReady)
            {
                if (System.Diagnostics.Stopwatch.GetElapsedTime(_pendingSince).TotalSeconds < MaxHoldSeconds) return;
                Log.Warning($"Scene '{name}' is still preparing after {MaxHoldSeconds:0} s; showing it anyway.");
            }
            _pending = null;
            Swap(name);
            return;
        }
        if (_pendingAsync is { } op)
        {
            if (!op.Prepared)
            {
                if (op.Preparation is { IsCompleted: true }) op.Prepared = true;
                return; // activation happens on the frame after preparation is seen complete
            }
            _pendingAsync = null;
            Swap(op.SceneName);
            op.IsDone = true;
        }
    }

    internal void Swap(string name)
    {
        var definition = Registry.Find(name);
        if (definition is null)
        {
            Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is in the build.");
            return;
        }
        // Its assets are in the library now; the next visit prepares again (and finds them cached).
        _ahead.Remove(name);
        // A log file dropped after a failure (full disk) gets another chance with every new scene.
        Log.RetryDroppedFile();
        _world.ReplaceScene(name, definition);
        LoadCount++;
    }

    private sealed class SynchronousProgress(SceneLoadOperation op) : IProgress<float>
    {
        public void Report(float value) => op.Report(value);
    }
}
