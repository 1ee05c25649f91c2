/*
 * Holds the audio players the scene builds, so that Qiv_LevelSelection can play button and payment
 * sounds and disable players by the saved settings.
 */
using CaseCraft.Platform.Audio;

namespace CaseCraft.Game.LevelSelection;

/// <summary>The level selection's sound players.</summary>
public sealed class LevelSelection_Sounds
{
    public AudioPlayer? bgMusic;
    public AudioPlayer? defaultBtnSFX;
    public AudioPlayer? nextBtnSFX;
    public AudioPlayer? backBtnSFX;
    public AudioPlayer? selectionBtnSFX;
    public AudioPlayer? buyingBtnSFX;
    public AudioPlayer? purchaseSFX;
}
