using CaseCraft.Game.Kit;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.LevelSelection;

/// <summary>
/// A tap on a locked level card is not ignored: the card gives a short shake, a soft "locked" sound plays
/// and a note says how the level opens. The card's own button stays inert, so nothing else happens.
/// </summary>
public sealed class LockedCardTap : Component, IPointerClickHandler
{
    public Button? CardButton;
    public AudioPlayer? LockedSound;
    public Sprite? NotePill;
    public Sprite? NoteIcon;
    /// <summary>What the note says, from the card's level number (1-based).</summary>
    public Func<string>? HowItOpens;

    private GentleShake? _shake;

    public int Taps { get; private set; }

    public void OnPointerClick(PointerEvent e)
    {
        if (!CardButton.Present() || CardButton!.Interactable) return;
        Taps++;
        (_shake ??= Object.Get<GentleShake>() ?? Object.Add<GentleShake>()).Shake();
        if (LockedSound.Present()) LockedSound!.Play();
        if (HowItOpens is not null) QuickNote.Show(World, HowItOpens(), NotePill, NoteIcon);
    }
}
