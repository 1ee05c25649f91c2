using System.Text;

namespace CaseCraft.Platform.Data;

/// <summary>
/// The diagnostic log: every line to stderr and, once a folder is known, to a log file.
/// Static because the game's own static record operations write to it; sinks are swappable for tests.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<Action<LogLevel, string>> Listeners = new();

    public static bool WriteToStderr { get; set; } = true;

    public static string? FilePath { get; private set; }

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
            FilePath = path;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

    /// <summary>Collects lines until disposed; tests read what was logged from it.</summary>
    public static LogCapture Capture() => new();

    internal static void AddListener(Action<LogLevel, string> listener)
    {
        lock (Gate) Listeners.Add(listener);
    }

    internal static void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (Gate) Listeners.Remove(listener);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context) =>
        Write(LogLevel.Error, $"{e.GetType().Name} {context}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        string prefix = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR ", _ => "" };
        string line = $"{DateTime.Now:HH:mm:ss.fff} {prefix}{message}";
        lock (Gate)
        {
            if (WriteToStderr) Console.Error.WriteLine(line);
            _file?.WriteLine(line);
            foreach (var listener in Listeners) listener(level, message);
        }
    }
}
