using CaseCraft.Platform.Audio;

namespace CaseCraft.Platform.Headless;

/// <summary>
/// Plays nothing but keeps every voice's state, as a sound card would: what is sounding, at which volume,
/// pitch and pan. One-shots end at the next update; loops sound until stopped. Tests and probes read it.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, HeadlessVoice> _voices = new();
    private readonly List<int> _ended = new();
    private int _next;

    public bool IsAvailable => true;

    public float Master { get; private set; } = 1f;

    public bool Paused { get; private set; }

    /// <summary>Every voice started, in order, including those that have ended.</summary>
    public List<HeadlessVoice> Started { get; } = new();

    public IEnumerable<HeadlessVoice> Sounding => _voices.Values;

    public HeadlessVoice? Voice(int id) => _voices.GetValueOrDefault(id);

    /// <summary>The newest sounding voice of a clip, or null.</summary>
    public HeadlessVoice? SoundingOf(string clipName) => _voices.Values.LastOrDefault(v => v.Clip == clipName);

    public int Play(AudioClip clip, bool loop, float volume)
    {
        var voice = new HeadlessVoice(++_next, clip.Name, loop) { Volume = volume };
        _voices[voice.Id] = voice;
        Started.Add(voice);
        return voice.Id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public void SetVoicePan(int voice, float pan)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pan = pan;
    }

    public void SetMasterVolume(float volume) => Master = volume;

    public void SetPaused(bool paused) => Paused = paused;

    public void Update()
    {
        if (Paused) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
            if (!v.Loop) _ended.Add(id);
        foreach (int id in _ended) _voices.Remove(id);
    }
}
