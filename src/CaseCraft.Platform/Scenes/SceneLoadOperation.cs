using CaseCraft.Platform.Time;

namespace CaseCraft.Platform.Scenes;

/// <summary>An asynchronous scene load: progress 0..0.9 while preparing, then activation, then done.</summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    private float _preparedFraction;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0..0.9 while assets are prepared, 0.9 when ready to activate, 1 once the scene is in place.</summary>
    public float Progress => IsDone ? 1f : Math.Min(_preparedFraction, 1f) * 0.9f;

    /// <summary>True once the scene is in place, or once a later load request replaced this one.</summary>
    public bool IsDone { get; internal set; }

    internal bool Prepared { get; set; }

    /// <summary>Fraction of the scene's assets ready (0..1), before any activation.</summary>
    public float PreparedFraction => Volatile.Read(ref _preparedFraction);

    /// <summary>The scene's assets are all in (its preparation has finished).</summary>
    public bool IsReady => Preparation is { IsCompleted: true };

    internal Task? Preparation { get; set; }

    // A load's progress only goes forward: a late report from a preparation thread never takes it back.
    internal void Report(float fraction)
    {
        float next = Math.Clamp(fraction, 0f, 1f);
        float seen = Volatile.Read(ref _preparedFraction);
        while (next > seen)
        {
            float was = Interlocked.CompareExchange(ref _preparedFraction, next, seen);
            if (was == seen) return;
            seen = was;
        }
    }
}
