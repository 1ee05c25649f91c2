namespace CaseCraft.Platform.Time;

public enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Until,
    Operation,
}

/// <summary>What a timed sequence waits for before its next step.</summary>
public sealed class Wait
{
    private static readonly Wait NextFrameInstance = new(WaitKind.NextFrame, 0, null, null);
    private static readonly Wait EndOfFrameInstance = new(WaitKind.EndOfFrame, 0, null, null);

    private Wait(WaitKind kind, double seconds, Func<bool>? condition, IAsyncOperation? operation)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Condition = condition;
        Operation = operation;
    }

    public WaitKind Kind { get; }
    public double SecondsToWait { get; }
    public Func<bool>? Condition { get; }
    public IAsyncOperation? Operation { get; }

    /// <summary>Seconds of game time (scaled; stands still at time scale 0).</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.GameSeconds, seconds, null, null);

    /// <summary>Seconds of real time, unaffected by the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    public static Wait NextFrame => NextFrameInstance;

    /// <summary>Resumes after this frame has been drawn.</summary>
    public static Wait EndOfFrame => EndOfFrameInstance;

    /// <summary>Checked once per frame from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition, null);

    public static Wait For(IAsyncOperation operation) => new(WaitKind.Operation, 0, null, operation);
}
