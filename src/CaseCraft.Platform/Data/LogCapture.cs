/*
 * Listens to Log from construction until Dispose, gathering each message escaped but without time
 * stamp or stack trace; what was gathered stays readable afterwards.
 */
namespace CaseCraft.Platform.Data;

/// <summary>Lines logged while the capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    /// <summary>
    /// Kept in a field because removal needs the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    internal LogCapture()
    {
        _listener = (level, message) =>
        {
            lock (_lines) _lines.Add((level, message));
        };
        Log.AddListener(_listener);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            // A copy, so callers can enumerate it while other threads go on logging.
            lock (_lines) return _lines.ToArray();
        }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public bool Contains(string fragment) => Messages.Any(m => m.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveListener(_listener);
}
