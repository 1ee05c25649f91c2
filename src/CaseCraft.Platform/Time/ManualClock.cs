namespace CaseCraft.Platform.Time;

/// <summary>A clock that moves only when told to: tests and the headless host use it.</summary>
public sealed class ManualClock : IClock
{
    public double NowSeconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        NowSeconds += seconds;
    }
}
