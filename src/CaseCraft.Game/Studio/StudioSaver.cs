using CaseCraft.Platform.Data;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Game.Studio;

/// <summary>
/// Writes the document after every change, on a worker thread, newest wins: while one write runs, only the
/// latest state waits for the next. Elements are never changed in place, so a snapshot is just the list.
/// </summary>
public sealed class StudioSaver
{
    private readonly string _path;
    private Task? _writing;
    private (CaseDocument Document, StudioElement[] Elements)? _waiting;
    private string? _lastProblem;

    public StudioSaver(string path) => _path = path;

    public int Written { get; private set; }

    public bool Idle => _waiting is null && _writing is null or { IsCompleted: true };

    public void Queue(CaseDocument document)
    {
        _waiting = (document, document.Elements.ToArray());
        Poll();
    }

    /// <summary>Once a frame: starts the waiting write when the last one is done.</summary>
    public void Poll()
    {
        if (_writing is { IsCompleted: false } || _waiting is not { } next) return;
        _waiting = null;
        _writing = BackgroundWork.Run(() => WriteNow(next.Document, next.Elements));
    }

    /// <summary>Leaving: waits for the write in progress and writes what is still waiting, here and now.</summary>
    public void Flush()
    {
        try
        {
            _writing?.Wait();
        }
        catch (AggregateException)
        {
        }
        if (_waiting is { } next)
        {
            _waiting = null;
            WriteNow(next.Document, next.Elements);
        }
    }

    private void WriteNow(CaseDocument document, StudioElement[] elements)
    {
        try
        {
            StudioFile.Write(_path, document, elements);
            Written++;
            _lastProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per cause: every later change tries again.
            if (_lastProblem != e.Message) Log.Warning($"The studio document could not be saved to {_path}: {e.Message}");
            _lastProblem = e.Message;
        }
    }
}
