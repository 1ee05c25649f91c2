namespace CaseCraft.Platform.Audio;

/// <summary>Plays clips. A machine without an audio device gets a backend that plays nothing.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    /// <summary>Starts a clip and returns a voice id, or −1 when nothing plays.</summary>
    int Play(AudioClip clip, bool loop, float volume);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVoiceVolume(int voice, float volume);

    /// <summary>Playback rate: 1 as recorded, 2 an octave up (and twice as fast).</summary>
    void SetVoicePitch(int voice, float pitch);

    /// <summary>−1 hard left, 0 centre, 1 hard right.</summary>
    void SetVoicePan(int voice, float pan);

    void SetMasterVolume(float volume);

    void SetPaused(bool paused);

    /// <summary>Once per frame: streams music, restarts loops.</summary>
    void Update();
}
