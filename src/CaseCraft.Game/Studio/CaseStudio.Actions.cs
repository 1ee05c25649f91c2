using System.Numerics;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.Studio;

public sealed partial class CaseStudio
{
    private bool Busy => ActiveTool.Busy || Dragging || _placing is not null;

    public void Undo()
    {
        if (!Busy) Document.Undo();
    }

    public void Redo()
    {
        if (!Busy) Document.Redo();
    }

    /// <summary>Makes one undo step of <paramref name="change"/> done to each selected element, bottom first.</summary>
    private bool ChangeEach(Func<StudioElement, StudioElement?> change)
    {
        if (Busy || !HasSelection) return false;
        var selected = SelectedElements();
        return Document.Group(() =>
        {
            foreach (var e in selected)
                if (change(e) is { } changed) Document.Change(changed);
        });
    }

    public void DeleteSelected()
    {
        if (Busy || !HasSelection) return;
        var gone = SelectedElements();
        Document.Group(() =>
        {
            foreach (var e in gone) Document.Remove(e.Id);
        });
        Select(null);
    }

    /// <summary>Copies of the selection, a little down and to the side, selected instead; all of them or, with no room, none.</summary>
    public void DuplicateSelected()
    {
        if (Busy || !HasSelection) return;
        var copies = SelectedElements().Select(e =>
        {
            var copy = e.Copy();
            var at = CaseShape.Clamp(new Vector2(e.X + 40f, e.Y - 40f));
            (copy.X, copy.Y) = (at.X, at.Y);
            return copy;
        }).ToList();
        if (copies.Count == 1)
        {
            Place(copies[0]);
            return;
        }
        if (!Document.HasRoomForAll(copies))
        {
            Notify?.Invoke(Texts.Get(StudioCaptions.CaseFull));
            return;
        }
        var added = new List<int>();
        Document.Group(() =>
        {
            foreach (var copy in copies) added.Add(Document.Add(copy).Id);
        });
        SelectOnly(added);
    }

    /// <summary>
    /// Mirrors the selection: one sticker or word turns its face about; several also swap sides about the group's
    /// centre, turned the mirrored way, as the whole group seen in a mirror.
    /// </summary>
    public void FlipSelected()
    {
        if (SelectedId is not null)
        {
            ChangeEach(e => { var flipped = e.Copy(); flipped.Flip = !e.Flip; return flipped; });
            return;
        }
        if (Busy || !HasSelection) return;
        float centre = GroupBounds(SelectedElements()).Centre.X;
        ChangeEach(e =>
        {
            var flipped = e.Copy();
            flipped.Flip = !e.Flip;
            flipped.X = CaseShape.Clamp(new Vector2(2f * centre - e.X, e.Y)).X;
            flipped.Angle = Normalised(-e.Angle);
            return flipped;
        });
    }

    /// <summary>The opacities the selection steps through, from opaque down.</summary>
    public static readonly float[] PlacedOpacities = { 1f, 0.75f, 0.5f, 0.25f };

    /// <summary>Sets the selection's opacity, one undo step.</summary>
    public void SetSelectedOpacity(float opacity)
    {
        float clamped = Math.Clamp(opacity, MinOpacity, 1f);
        ChangeEach(e => { var changed = e.Copy(); changed.Opacity = clamped; return changed; });
    }

    /// <summary>The next opacity down the steps from the first selected (round to opaque again after the faintest), for all selected.</summary>
    public void StepSelectedOpacity()
    {
        if (SelectedElements() is not [var e, ..]) return;
        // From wherever the slider left it, the next step down.
        float next = PlacedOpacities.FirstOrDefault(o => o < e.Opacity - 0.01f);
        SetSelectedOpacity(next > 0f ? next : PlacedOpacities[0]);
    }

    /// <summary>The faintest a sticker or word may be made: it never vanishes from under the player's hand.</summary>
    public const float MinOpacity = 0.1f;

    private bool _fading;

    /// <summary>
    /// The opacity slider's drag: the selection shows at <paramref name="opacity"/> until <see cref="KeepFade"/>,
    /// so a whole drag is one undo step.
    /// </summary>
    public void FadeSelected(float opacity)
    {
        if (!HasSelection || (Busy && !_fading)) return;
        if (!_fading)
        {
            _fading = true;
            BeginDrag(SelectedElements());
        }
        float clamped = Math.Clamp(opacity, MinOpacity, 1f);
        foreach (var d in DraggedElements) d.Opacity = clamped;
    }

    /// <summary>The slider let go: the faded selection is kept as one step.</summary>
    public void KeepFade()
    {
        if (!_fading) return;
        _fading = false;
        KeepDragged();
    }

    public void BringForward() => Restack(1);

    public void SendBack() => Restack(-1);

    /// <summary>
    /// Each selected item one layer up (or down) past the next unselected layer, of whatever kind, nearest the end
    /// first, so the selected keep their order among themselves and one already at the end holds the rest back.
    /// </summary>
    private void Restack(int step)
    {
        if (Busy || !HasSelection) return;
        var ids = Document.Elements.Select(e => e.Id).ToList();
        var order = step > 0 ? Enumerable.Reverse(ids) : ids;
        Document.Group(() =>
        {
            var stuck = new HashSet<int>();
            foreach (var id in order.Where(IsSelected).ToList())
            {
                int next = Document.IndexOf(id) + step;
                bool blocked = next < 0 || next >= Document.Elements.Count || stuck.Contains(Document.Elements[next].Id);
                if (blocked || !Document.Reorder(id, step)) stuck.Add(id);
            }
        });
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

    /// <summary>The chosen colour goes onto the selected words (all of a group's in one step); stickers keep theirs, as a tint would confuse them.</summary>
    public void ColourSelectedWord()
    {
        string colour = StudioColor.Hex(Colour);
        ChangeEach(e =>
        {
            if (e.Kind != ElementKind.Text) return null;
            var recoloured = e.Copy();
            recoloured.Color = colour;
            return recoloured;
        });
    }
}
