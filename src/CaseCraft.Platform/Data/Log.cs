using System.Globalization;
using System.Text;

namespace CaseCraft.Platform.Data;

/// <summary>
/// The diagnostic log: every line to stderr and, once a folder is known, to a log file.
/// Static because the game's own static record operations write to it; sinks are swappable for tests.
/// Writing a line never throws: a sink that fails (full disk, closed stderr) is dropped with one line on
/// stderr, and the file is tried again at <see cref="RetryDroppedFile"/> (the scene loader calls it).
/// </summary>
public static class Log
{
    /// <summary>Where the file is rotated; a few old files are kept beside it as name.1.log, name.2.log, ...</summary>
    public const long DefaultRotateAtBytes = 2 * 1024 * 1024;

    public const int KeptOldFiles = 3;

    /// <summary>A message is cut past this many characters: a value from outside (a link, a file's text) can be hundreds of KB.</summary>
    public const int MaxMessageChars = 4096;

    private static readonly object Gate = new();
    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static readonly List<Action<LogLevel, string>> Listeners = new();
    private static StreamWriter? _file;
    private static string? _wantedPath;
    private static long _fileBytes;
    private static bool _stderrBroken;

    // Set once a dropped file has been reported; a retry that fails again stays quiet until a write works.
    private static bool _dropReported;

    public static bool WriteToStderr { get; set; } = true;

    /// <summary>The log file being written; null when there is none or it was dropped after a failure.</summary>
    public static string? FilePath { get; private set; }

    public static long RotateAtBytes { get; set; } = DefaultRotateAtBytes;

    /// <summary>Stands in for stderr in tests.</summary>
    internal static TextWriter? StderrOverride { get; set; }

    /// <summary>
    /// Starts appending to a log file. A file that cannot be opened (read-only folder, full disk, a link at
    /// its name) is not an error for the game: the lines go on to stderr and the file is tried again later.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            _wantedPath = path;
            TryOpenLocked(announce: true);
        }
    }

    /// <summary>Reopens a log file that was dropped after a failure; does nothing while the file is healthy.</summary>
    public static void RetryDroppedFile()
    {
        lock (Gate)
        {
            if (_file is null && _wantedPath is not null && TryOpenLocked(announce: false))
                WriteFileLocked(Stamp(LogLevel.Info, "The log file can be written again."));
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
            _wantedPath = null;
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

    /// <summary>An error with its stack trace; the trace lines come from the program, so they are kept as lines.</summary>
    public static void Exception(Exception e, string context)
    {
        string message = $"{e.GetType().Name} {context}: {LogText.Escape(e.Message)}";
        var trace = e.StackTrace?.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        WriteLine(LogLevel.Error, message, trace);
    }

    /// <summary>
    /// Writes one line. Control characters in the message are escaped, so text that came from outside
    /// (a file name, a settings value) can never start a line of its own.
    /// </summary>
    public static void Write(LogLevel level, string message) => WriteLine(level, LogText.Escape(message), null);

    private static string Cut(string message)
    {
        if (message.Length <= MaxMessageChars) return message;
        int keep = MaxMessageChars;
        // Never half a surrogate pair.
        if (char.IsHighSurrogate(message[keep - 1])) keep--;
        return string.Concat(message.AsSpan(0, keep), $"... ({(message.Length - keep).ToString(CultureInfo.InvariantCulture)} more characters cut)");
    }

    /// <summary>A line for the log file (and listeners) only: chatty diagnostics that would drown stderr.</summary>
    public static void FileOnly(LogLevel level, string message) => WriteLine(level, LogText.Escape(message), null, toStderr: false);

    // Every line is cut here, whichever door it came through.
    private static void WriteLine(LogLevel level, string message, string[]? trace, bool toStderr = true)
    {
        message = Cut(message);
        string line = Stamp(level, message);
        if (trace is { Length: > 0 })
        {
            var text = new StringBuilder(line);
            foreach (var frame in trace) text.Append('\n').Append("    ").Append(LogText.Escape(frame));
            line = text.ToString();
        }
        lock (Gate)
        {
            if (WriteToStderr && toStderr) WriteStderrLocked(line);
            WriteFileLocked(line);
            foreach (var listener in Listeners)
            {
                try
                {
                    listener(level, message);
                }
                catch (Exception e)
                {
                    WriteStderrLocked($"A log listener failed: {LogText.Escape(e.Message)}");
                }
            }
        }
    }

    private static string Stamp(LogLevel level, string message)
    {
        string prefix = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR ", _ => "" };
        return $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {prefix}{message}";
    }

    private static void WriteStderrLocked(string line)
    {
        if (_stderrBroken) return;
        try
        {
            (StderrOverride ?? Console.Error).WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Nowhere left to say it; the file still gets every line.
            _stderrBroken = true;
        }
    }

    private static void WriteFileLocked(string line)
    {
        if (_file is null) return;
        try
        {
            if (_fileBytes >= RotateAtBytes) RotateLocked();
            if (_file is null) return;
            _file.WriteLine(line);
            _fileBytes += Utf8NoBom.GetByteCount(line) + 1;
            _dropReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DropFileLocked(e);
        }
    }

    private static bool TryOpenLocked(bool announce)
    {
        string path = _wantedPath!;
        try
        {
            string folder = Path.GetDirectoryName(path)!;
            // A linked folder would carry every line somewhere else.
            if (BoundedFile.KindOf(folder) == FileKind.SymbolicLink) throw new LinkRefusedException(folder);
            Directory.CreateDirectory(folder);
            var stream = OpenAppend(path);
            _file = new StreamWriter(stream, Utf8NoBom) { AutoFlush = true };
            _fileBytes = stream.Length;
            FilePath = path;
            if (_fileBytes >= RotateAtBytes) RotateLocked();
            return _file is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            FilePath = null;
            if (announce) WriteStderrLocked(Stamp(LogLevel.Warning, $"No log file: {LogText.Escape(e.Message.TrimEnd('.', ' '))}. Lines go to stderr only; the file is tried again later."));
            return false;
        }
    }

    private static FileStream OpenAppend(string path)
    {
        if (UnixFiles.Available) return UnixFiles.OpenAppendNoFollow(path);
        if (new FileInfo(path).LinkTarget is not null) throw new LinkRefusedException(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    // The current file becomes name.1.log (older ones move up, the oldest goes) and a fresh one starts.
    private static void RotateLocked()
    {
        string path = FilePath!;
        CloseFileLocked();
        string Old(int n) => Path.ChangeExtension(path, null) + "." + n.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(path);
        try
        {
            File.Delete(Old(KeptOldFiles));
            for (int n = KeptOldFiles - 1; n >= 1; n--)
            {
                if (File.Exists(Old(n))) File.Move(Old(n), Old(n + 1), overwrite: true);
            }
            File.Move(path, Old(1), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteStderrLocked(Stamp(LogLevel.Warning, $"The log file could not be rotated: {LogText.Escape(e.Message)}"));
        }
        var stream = OpenAppend(path);
        _file = new StreamWriter(stream, Utf8NoBom) { AutoFlush = true };
        _fileBytes = stream.Length;
        FilePath = path;
    }

    private static void DropFileLocked(Exception e)
    {
        // Disposing flushes, which fails for the same reason; the handle is released regardless.
        CloseFileLocked();
        string? path = _wantedPath;
        if (_dropReported) return;
        _dropReported = true;
        WriteStderrLocked(Stamp(LogLevel.Warning, $"The log file {path} cannot be written ({LogText.Escape(e.Message)}); lines go to stderr only until it can."));
    }

    private static void CloseFileLocked()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
        _file = null;
        FilePath = null;
    }

    internal static void ResetForTests()
    {
        lock (Gate)
        {
            CloseFileLocked();
            _wantedPath = null;
            _stderrBroken = false;
            _dropReported = false;
            RotateAtBytes = DefaultRotateAtBytes;
            StderrOverride = null;
        }
    }
}
