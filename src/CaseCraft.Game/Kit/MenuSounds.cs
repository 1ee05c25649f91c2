using CaseCraft.Platform.Audio;

namespace CaseCraft.Game.Kit;

/// <summary>The sounds every menu screen plays: its music and its click, next, back and select sounds.</summary>
public sealed record MenuSounds(AudioPlayer Music, AudioPlayer Click, AudioPlayer Next, AudioPlayer Back, AudioPlayer Select)
{
    /// <summary>These and the screen's own others: the players the sound switch leaves to the music and sound settings.</summary>
    public AudioPlayer[] With(params AudioPlayer?[] others) =>
        new[] { Music, Click, Next, Back, Select }.Concat(others.OfType<AudioPlayer>()).ToArray();
}
