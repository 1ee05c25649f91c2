/*
 * Holds the audio players PhoneManager uses for taps, purchases, step changes and the finish.
 */
using CaseCraft.Platform.Audio;

namespace CaseCraft.Game.Decoration;

public sealed class PhoneDecorationSounds
{
    public AudioPlayer? taskSFX;
    public AudioPlayer? itemClickSFX;
    public AudioPlayer? itemSelectSFX;
    public AudioPlayer? purchaseSFX;
    public AudioPlayer? finalSFX;
}
