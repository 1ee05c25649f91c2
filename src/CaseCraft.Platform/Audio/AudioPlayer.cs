using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Audio;

/// <summary>A clip player on an object. Disabled players do not play; disabling one stops it.</summary>
public sealed class AudioPlayer : Component
{
    public const float MinPitch = 0.25f;
    public const float MaxPitch = 4f;

    private int _voice = -1;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>The volume setting this player answers to; its own volume is scaled by the group's.</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Sound;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback rate, 1 as recorded; takes effect at once on a sounding voice.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
            if (_voice >= 0) World.Audio.Backend.SetVoicePitch(_voice, _pitch);
        }
    }

    /// <summary>−1 left … 1 right.</summary>
    public float Pan
    {
        get => _pan;
        set
        {
            _pan = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
            if (_voice >= 0) World.Audio.Backend.SetVoicePan(_voice, _pan);
        }
    }

    /// <summary>What the backend is told: own volume times the group's.</summary>
    public float EffectiveVolume => _volume * World.Audio.GroupVolume(Group);

    public bool IsPlaying => _voice >= 0 && World.Audio.Backend.IsPlaying(_voice);

    /// <summary>How often Play actually started the clip (tests).</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        Stop();
        PlayCount++;
        World.Audio.RecordPlay(Clip.Name);
        var backend = World.Audio.Backend;
        _voice = backend.Play(Clip, Loop, EffectiveVolume);
        if (_voice < 0) return;
        // Only what differs from a fresh voice is sent, so plain clicks cost nothing extra.
        if (_pitch != 1f) backend.SetVoicePitch(_voice, _pitch);
        if (_pan != 0f) backend.SetVoicePan(_voice, _pan);
        World.Audio.Sounding(this, true);
    }

    public void Stop()
    {
        if (_voice < 0) return;
        World.Audio.Backend.Stop(_voice);
        _voice = -1;
        World.Audio.Sounding(this, false);
    }

    internal void ApplyVolume()
    {
        if (_voice >= 0) World.Audio.Backend.SetVoiceVolume(_voice, EffectiveVolume);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
}
