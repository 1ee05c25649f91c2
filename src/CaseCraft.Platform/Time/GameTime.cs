namespace CaseCraft.Platform.Time;

/// <summary>
/// Frame clocks. Game time is real time times <see cref="TimeScale"/> and stands still at 0;
/// real time ignores the scale. Values are those of the current frame's start.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game clock accepts, so a stall (debugger, window drag) does not teleport the game.</summary>
    public const double MaxFrameSeconds = 0.25;

    private float _timeScale = 1f;

    /// <summary>Set through <see cref="PauseControl"/>, which combines every reason's wish.</summary>
    public float TimeScale
    {
        get => _timeScale;
        internal set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Seconds of game time since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time since the previous frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since start.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void BeginFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        if (realDelta > MaxFrameSeconds) realDelta = MaxFrameSeconds;
        UnscaledDeltaTime = (float)realDelta;
        DeltaTime = (float)(realDelta * _timeScale);
        Time += realDelta * _timeScale;
        RealTime += realDelta;
        FrameCount++;
    }
}
