/*
 * Real seconds counted from this object's construction, so readings start near zero.
 */
using System.Diagnostics;

namespace CaseCraft.Platform.Time;

public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double NowSeconds => _watch.Elapsed.TotalSeconds;
}
