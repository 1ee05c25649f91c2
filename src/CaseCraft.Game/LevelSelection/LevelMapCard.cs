using CaseCraft.Game.Journey;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.LevelSelection;

/// <summary>
/// What a level card shows of the journey: "?" until the level is first played, then the card's own
/// choices, and once matched the player's own case with a star.
/// </summary>
public sealed class LevelMapCard : Component
{
    public int LevelIndex;
    public Button? CardButton;
    /// <summary>The bare case with its "?", shown by the level selection on every open card.</summary>
    public Image? Mystery;
    /// <summary>The card's paint, picture and keychain, for a level played and not yet matched.</summary>
    public SceneObject? CardLook;
    public TextureImage? OwnCase;
    public Image? Star;

    public enum Look { Locked, Unplayed, Played, Matched }

    public Look Shown { get; private set; }

    public void Refresh(ThemeLevel level, Texture? ownCase)
    {
        bool open = CardButton is null || CardButton.Interactable;
        bool matched = open && JourneyProgress.IsMatched(level);
        bool played = open && !matched && JourneyProgress.IsPlayed(level);
        // A matched case still being read shows the card's choices until its picture is there.
        bool ownReady = matched && ownCase is not null;
        if (Mystery is not null && open) Mystery.Enabled = !matched && !played;
        CardLook?.SetActive(played || (matched && !ownReady));
        if (OwnCase is not null)
        {
            OwnCase.Texture = ownCase;
            OwnCase.Object.SetActive(ownReady);
        }
        Star?.Object.SetActive(matched);
        Shown = !open ? Look.Locked : matched ? Look.Matched : played ? Look.Played : Look.Unplayed;
    }
}
