using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio;

/// <summary>
/// The layers: every element of the document is one, in one stacking order. A chosen layer is where new paint
/// goes (on top of it); hiding, locking and moving a layer are steps of the history like any other edit.
/// </summary>
public sealed partial class CaseStudio
{
    /// <summary>The layer new strokes and fills go on top of; null for the top of the stack.</summary>
    public int? ChosenLayerId { get; private set; }

    /// <summary>Where in the order new paint goes.</summary>
    public int InsertAt => ChosenLayerId is { } id && Document.IndexOf(id) is var at and >= 0 ? at + 1 : Document.Elements.Count;

    /// <summary>
    /// Makes a layer the chosen one; a sticker or word is selected too when the tool in hand arranges, unless
    /// it is locked or hidden. Null chooses the top of the stack.
    /// </summary>
    public void ChooseLayer(int? id)
    {
        if (Busy) return;
        var e = id is { } some ? Document.Find(some) : null;
        if (e is { IsPlaced: true, Locked: false, Hidden: false } && ActiveTool.Arranges) Select(e.Id);
        else
        {
            if (HasSelection) Select(null);
            ChosenLayerId = e?.Id;
            SelectionChanged?.Invoke();
        }
    }

    /// <summary>Shows or hides a layer, one undo step; a hidden sticker or word is let go.</summary>
    public bool SetHidden(int id, bool hidden) => Mark(id, e => e.Hidden = hidden, letGo: hidden);

    /// <summary>Locks or unlocks a layer, one undo step; a locked sticker or word is let go.</summary>
    public bool SetLocked(int id, bool locked) => Mark(id, e => e.Locked = locked, letGo: locked);

    private bool Mark(int id, Action<StudioElement> mark, bool letGo)
    {
        if (Busy || Document.Find(id) is not { } e) return false;
        var changed = e.Copy();
        mark(changed);
        if (!Document.Change(changed)) return false;
        if (letGo && IsSelected(id)) ToggleSelected(id);
        return true;
    }

    /// <summary>Moves an unlocked layer to <paramref name="index"/> in the order, one undo step.</summary>
    public bool MoveLayer(int id, int index) => !Busy && Document.Find(id) is { Locked: false } && Document.MoveTo(id, index);

    /// <summary>The colour the screen shows at a pixel of its paint layers over <paramref name="under"/>, layer by layer.</summary>
    internal Color ColourAt(int px, int py, Color under)
    {
        int paint = 0, placed = 0;
        foreach (var run in _runs)
        {
            if (run.IsPaint) under = _paintRuns[paint++].Layer.Over(px, py, under);
            else under = _placed.Over(placed++, px, py, under);
        }
        return under;
    }
}
