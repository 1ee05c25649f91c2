using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Tweens;

/// <summary>
/// One running move, rotate or scale animation on an object. It belongs to the object: it pauses
/// while the object is inactive and ends when the object is destroyed.
/// </summary>
public sealed class Tween
{
    // A tween shorter than a frame may finish several passes in one frame; this bounds the work.
    private const int MaxPassesPerFrame = 64;

    private readonly TweenSystem _system;
    private readonly Func<float, float> _curve;
    private readonly Action<Transform, Vector3> _apply;
    private double _elapsed;
    private double _pauseLeft;
    private bool _forward = true;
    private bool _ended;
    private float _repeatPause;

    internal Tween(TweenSystem system, TweenSettings settings, Action<Transform, Vector3> apply, long issuedFrame)
    {
        _system = system;
        _apply = apply;
        _curve = settings.Curve;
        Kind = settings.Kind;
        Target = settings.Target;
        Arguments = settings.Arguments;
        From = settings.From;
        To = settings.To;
        Duration = settings.Duration;
        EaseType = settings.EaseName;
        LoopMode = settings.LoopMode;
        IsLocal = settings.IsLocal;
        IgnoreTimeScale = settings.IgnoreTimeScale;
        IssuedFrame = issuedFrame;
    }

    /// <summary>"move", "rotate" or "scale" (see <see cref="TweenKind"/>).</summary>
    public string Kind { get; }

    public SceneObject Target { get; }

    /// <summary>A copy of the request's table; later requests are compared against it.</summary>
    public TweenArgs Arguments { get; }

    /// <summary>Values at the start and end of a forward pass (angles already on the shorter way round).</summary>
    public Vector3 From { get; }

    public Vector3 To { get; }

    /// <summary>Seconds per pass, on real time when <see cref="IgnoreTimeScale"/>, else on game time.</summary>
    public float Duration { get; }

    public string EaseType { get; }

    public TweenLoopMode LoopMode { get; }

    public bool IsLocal { get; }

    public bool IgnoreTimeScale { get; }

    public bool IsAlive => !_ended && !Target.IsDestroyed;

    public bool IsPaused => IsAlive && !Target.ActiveInHierarchy;

    /// <summary>Between two passes, waiting out the repeat pause.</summary>
    public bool IsWaitingToReplay => IsAlive && _pauseLeft > 0;

    public int PassesCompleted { get; private set; }

    /// <summary>
    /// Seconds of game time waited before every replay. A change applies from the next replay on:
    /// a pause already begun keeps its length.
    /// </summary>
    public float RepeatPause
    {
        get => _repeatPause;
        set => _repeatPause = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    internal long IssuedFrame { get; }

    /// <summary>Ends the tween where it is; the object keeps its current values.</summary>
    public void Stop()
    {
        if (_ended) return;
        _ended = true;
        _system.Forget(this);
    }

    internal void Advance(float tweenDelta, float gameDelta)
    {
        // Fraction of this frame not yet spent, so a pass or pause ending mid-frame hands the rest on.
        double left = 1.0;
        for (int guard = 0; guard < MaxPassesPerFrame && left > 0 && !_ended; guard++)
        {
            if (_pauseLeft > 0)
            {
                double available = gameDelta * left;
                if (available < _pauseLeft)
                {
                    _pauseLeft -= available;
                    return;
                }
                left -= _pauseLeft / gameDelta;
                _pauseLeft = 0;
                continue;
            }

            double availableTween = tweenDelta * left;
            double needed = Duration - _elapsed;
            if (availableTween < needed)
            {
                _elapsed += availableTween;
                ApplyAt((float)(_elapsed / Duration));
                return;
            }
            if (tweenDelta > 0) left -= needed / tweenDelta;
            FinishPass();
            // A pass of no length completes once per frame, never in a tight spin.
            if (Duration <= 0f) return;
        }
    }

    private void FinishPass()
    {
        ApplyAt(1f);
        PassesCompleted++;
        _elapsed = 0;
        switch (LoopMode)
        {
            case TweenLoopMode.None:
                Stop();
                return;
            case TweenLoopMode.Loop:
                _apply(Target.Transform, From);
                break;
            case TweenLoopMode.PingPong:
                _forward = !_forward;
                break;
        }
        _pauseLeft = _repeatPause;
    }

    private void ApplyAt(float fraction)
    {
        // The backward half of a ping-pong replays the forward curve in reverse, like a rewind.
        float eased = _curve(_forward ? fraction : 1f - fraction);
        _apply(Target.Transform, From + (To - From) * eased);
    }
}
