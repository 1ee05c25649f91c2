namespace CaseCraft.Platform.Audio;

/// <summary>Plays nothing; voices end at once. Used headless and when no audio device exists.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public int Play(AudioClip clip, bool loop, float volume) => -1;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVoiceVolume(int voice, float volume) { }
    public void SetVoicePitch(int voice, float pitch) { }
    public void SetVoicePan(int voice, float pan) { }
    public void SetMasterVolume(float volume) { }
    public void SetPaused(bool paused) { }
    public void Update() { }
}
