/*
 * Plays one clip at a time through the world's audio backend, keeping the voice number that Play
 * received until Stop resets it to -1. Volume changes reach a held voice at once and otherwise
 * wait for the next Play.
 */
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Audio;

/// <summary>A clip player on an object. Disabled players do not play; disabling one stops it.</summary>
public sealed class AudioPlayer : Component
{
    private int _voice = -1;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            // Math.Clamp passes NaN through, so NaN is turned into silence first.
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice >= 0) World.Audio.Backend.SetVoiceVolume(_voice, _volume);
        }
    }

    public bool IsPlaying => _voice >= 0 && World.Audio.Backend.IsPlaying(_voice);

    /// <summary>How often Play actually started the clip (tests).</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        // Ends the previous voice first; overwriting its number would leave it playing with no way
        // to stop it.
        Stop();
        PlayCount++;
        World.Audio.RecordPlay(Clip.Name);
        _voice = World.Audio.Backend.Play(Clip, Loop, _volume);
    }

    public void Stop()
    {
        if (_voice < 0) return;
        World.Audio.Backend.Stop(_voice);
        _voice = -1;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
}
