using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Studio;

/// <summary>Undo and redo can be pressed only when there is something to undo or redo.</summary>
public sealed class HistoryButtons : Component
{
    public CaseDocument? Document;
    public Button? Undo;
    public Button? Redo;

    protected override void Update()
    {
        if (Document is null) return;
        if (Undo.Present()) Undo!.Interactable = Document.CanUndo;
        if (Redo.Present()) Redo!.Interactable = Document.CanRedo;
    }
}
