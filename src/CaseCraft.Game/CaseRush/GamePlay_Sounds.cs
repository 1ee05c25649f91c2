using CaseCraft.Platform.Audio;

namespace CaseCraft.Game.CaseRush;

/// <summary>The level scene's sound players. The button and game-complete sounds are only ever silenced here.</summary>
public sealed class GamePlay_Sounds
{
    public AudioPlayer? bgMusic;
    public AudioPlayer? defaultBtnSFX;
    public AudioPlayer? winSFX;
    public AudioPlayer? loseSFX;
    public AudioPlayer? gameCompleteSFX;
    public AudioPlayer? countDownSFX;
}
