using CaseCraft.Game.Text;

namespace CaseCraft.Game.Studio;

public sealed partial class CaseStudio
{
    private bool Busy => ActiveTool.Busy || Dragged is not null || _placing is not null;

    public void Undo()
    {
        if (!Busy) Document.Undo();
    }

    public void Redo()
    {
        if (!Busy) Document.Redo();
    }

    public void DeleteSelected()
    {
        if (Busy || SelectedId is not { } id) return;
        Document.Remove(id);
        Select(null);
    }

    public void DuplicateSelected()
    {
        if (Busy || Selected is not { } e) return;
        var copy = e.Copy();
        copy.X += 40f;
        copy.Y -= 40f;
        Place(copy);
    }

    public void FlipSelected()
    {
        if (Busy || Selected is not { } e) return;
        var flipped = e.Copy();
        flipped.Flip = !e.Flip;
        Document.Change(flipped);
    }

    /// <summary>The opacities the selection steps through, from opaque down.</summary>
    public static readonly float[] PlacedOpacities = { 1f, 0.75f, 0.5f, 0.25f };

    /// <summary>Sets the selected sticker's or word's opacity, one undo step.</summary>
    public void SetSelectedOpacity(float opacity)
    {
        if (Busy || Selected is not { } e) return;
        var changed = e.Copy();
        changed.Opacity = Math.Clamp(opacity, 0.1f, 1f);
        Document.Change(changed);
    }

    /// <summary>The next opacity down the steps for the selection (round to opaque again after the faintest).</summary>
    public void StepSelectedOpacity()
    {
        if (Selected is not { } e) return;
        int at = Array.FindIndex(PlacedOpacities, o => MathF.Abs(o - e.Opacity) < 0.01f);
        SetSelectedOpacity(PlacedOpacities[(at + 1) % PlacedOpacities.Length]);
    }

    public void BringForward()
    {
        if (!Busy && SelectedId is { } id) Document.Reorder(id, 1);
    }

    public void SendBack()
    {
        if (!Busy && SelectedId is { } id) Document.Reorder(id, -1);
    }

    /// <summary>Covers the whole case with the chosen pattern in the chosen colour.</summary>
    public void FillCase()
    {
        if (Busy) return;
        if (!Unlocks.IsFree(Pattern))
        {
            Notify?.Invoke(Texts.Get(StudioCaptions.PatternLocked));
            return;
        }
        if (!HasRoomFor(0)) return;
        AddPaint(new StudioElement
        {
            Kind = ElementKind.Fill,
            Brush = BrushKind.Pattern,
            Pattern = Pattern,
            Color = StudioColor.Hex(Colour),
            Opacity = Opacity,
        });
    }

    /// <summary>
    /// Puts a word on the case. A character the lettering cannot draw refuses the word with a toast naming it,
    /// so the player can mend it in the box; past the length limit the word is cut.
    /// </summary>
    public StudioElement? AddWord(string text)
    {
        var tidy = StudioLettering.Tidy(text);
        if (tidy.Length == 0 || Busy) return null;
        if (StudioLettering.FirstRefused(tidy) is { } refused)
        {
            Notify?.Invoke(Texts.Format(StudioCaptions.LetterRefused, refused));
            return null;
        }
        var clean = StudioLettering.Tidy(string.Concat(tidy.EnumerateRunes().Take(StudioLimits.MaxTextLength)));
        var spot = FreeSpot();
        return Place(new StudioElement
        {
            Kind = ElementKind.Text,
            X = spot.X,
            Y = spot.Y,
            Text = clean,
            Font = Font,
            Color = StudioColor.Hex(Colour),
            Outline = Outline,
            Scale = NewWordScale,
        });
    }

    /// <summary>The chosen colour goes onto the selected sticker's word too, as a tint would confuse stickers.</summary>
    public void ColourSelectedWord()
    {
        if (Busy || Selected is not { Kind: ElementKind.Text } e) return;
        var recoloured = e.Copy();
        recoloured.Color = StudioColor.Hex(Colour);
        Document.Change(recoloured);
    }
}
