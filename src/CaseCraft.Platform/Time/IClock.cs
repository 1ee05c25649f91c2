namespace CaseCraft.Platform.Time;

/// <summary>Source of real time in seconds; tests and the headless host drive it by hand.</summary>
public interface IClock
{
    double NowSeconds { get; }
}
