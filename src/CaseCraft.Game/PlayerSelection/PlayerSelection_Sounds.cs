using CaseCraft.Platform.Audio;

namespace CaseCraft.Game.PlayerSelection;

/// <summary>The player selection's sound players.</summary>
public sealed class PlayerSelection_Sounds
{
    public AudioPlayer? bgMusic;
    public AudioPlayer? defaultBtnSFX;
    public AudioPlayer? nextBtnSFX;
    public AudioPlayer? backBtnSFX;
    public AudioPlayer? selectionBtnSFX;
    public AudioPlayer? purchasingSFX;
    /// <summary>Scene data only; each menu scene runs its own music.</summary>
    public bool sameBGMInNextScene;
}
