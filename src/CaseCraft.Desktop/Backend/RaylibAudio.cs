using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Data;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Sound through raylib. Clips load on first play: short effects as sounds (each voice an alias, so the same
/// effect can overlap itself), long or looping clips as streamed music. A clip that cannot be loaded is
/// logged once and stays silent.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this are streamed rather than decoded into memory.</summary>
    public const double StreamAboveSeconds = 3.0;

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<ClipEntry> _clips = new();
    private readonly List<int> _ended = new();
    private int _nextVoice = 1;
    private bool _paused;

    private RaylibAudio()
    {
    }

    /// <summary>The raylib backend, or a silent one (with one log line) when the machine has no audio device.</summary>
    public static IAudioBackend Create()
    {
        NativeAudioNoise.Quietly(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        Log.Info("No audio device: sound is off.");
        return new SilentAudioBackend();
    }

    public bool IsAvailable => true;

    public static bool ShouldStream(double seconds, bool loop) => loop || seconds > StreamAboveSeconds;

    public int Play(AudioClip clip, bool loop, float volume)
    {
        var entry = Load(clip, loop);
        if (entry is null) return -1;
        int id = _nextVoice++;
        Voice voice;
        if (entry.IsMusic)
        {
            // One stream per clip: a new play of the same music takes the stream over.
            if (entry.MusicVoice >= 0) Stop(entry.MusicVoice);
            entry.Music.Looping = loop;
            Raylib.SetMusicVolume(entry.Music, volume);
            // The stream outlives its voices: a new voice starts from plain pitch and centre.
            Raylib.SetMusicPitch(entry.Music, 1f);
            Raylib.SetMusicPan(entry.Music, 0.5f);
            Raylib.PlayMusicStream(entry.Music);
            entry.MusicVoice = id;
            voice = new Voice(entry, default, loop);
            if (_paused) Raylib.PauseMusicStream(entry.Music);
        }
        else
        {
            var alias = Raylib.LoadSoundAlias(entry.Sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voice = new Voice(entry, alias, loop);
            if (_paused) Raylib.PauseSound(alias);
        }
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(voice, v);
    }

    private static void Release(int id, Voice v)
    {
        if (v.Clip.IsMusic)
        {
            Raylib.StopMusicStream(v.Clip.Music);
            if (v.Clip.MusicVoice == id) v.Clip.MusicVoice = -1;
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Clip.IsMusic) Raylib.SetMusicVolume(v.Clip.Music, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v) || !float.IsFinite(pitch)) return;
        pitch = Math.Clamp(pitch, AudioPlayer.MinPitch, AudioPlayer.MaxPitch);
        if (v.Clip.IsMusic) Raylib.SetMusicPitch(v.Clip.Music, pitch);
        else Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public void SetVoicePan(int voice, float pan)
    {
        if (!_voices.TryGetValue(voice, out var v) || !float.IsFinite(pan)) return;
        float raylibPan = RaylibPan(pan);
        if (v.Clip.IsMusic) Raylib.SetMusicPan(v.Clip.Music, raylibPan);
        else Raylib.SetSoundPan(v.Alias, raylibPan);
    }

    /// <summary>
    /// The engine's −1 (left) … 1 (right) on this raylib's 0 … 1 scale, where 0.5 is the centre and, as its
    /// mixer weights the left channel by the value, 1 is hard left.
    /// </summary>
    public static float RaylibPan(float pan) => (1f - Math.Clamp(pan, -1f, 1f)) / 2f;

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f);

    public void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        foreach (var v in _voices.Values)
        {
            if (v.Clip.IsMusic)
            {
                if (paused) Raylib.PauseMusicStream(v.Clip.Music);
                else Raylib.ResumeMusicStream(v.Clip.Music);
            }
            else if (paused) Raylib.PauseSound(v.Alias);
            else Raylib.ResumeSound(v.Alias);
        }
    }

    public void Update()
    {
        // A paused sound reports "not playing"; nothing may end or restart until resumed.
        if (_paused) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Clip.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Clip.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Clip.Music)) _ended.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Alias))
            {
                if (v.Loop) Raylib.PlaySound(v.Alias);
                else _ended.Add(id);
            }
        }
        foreach (int id in _ended) Stop(id);
    }

    private ClipEntry? Load(AudioClip clip, bool loop)
    {
        if (clip.BackendHandle is ClipEntry known) return known.Failed ? null : known;
        var entry = new ClipEntry();
        clip.BackendHandle = entry;
        _clips.Add(entry);
        if (!File.Exists(clip.Path))
        {
            entry.Failed = true;
            Log.Warning($"Sound '{clip.Name}' is missing ({clip.Path}); it stays silent.");
            return null;
        }
        // Looping and long clips stream; the length comes from the header so nothing is decoded twice.
        if (ShouldStream(WavHeader.Seconds(clip.Path) ?? 0, loop))
        {
            LoadMusic(clip, entry);
        }
        else
        {
            entry.Sound = Raylib.LoadSound(clip.Path);
            entry.Failed = !Raylib.IsSoundValid(entry.Sound);
            double seconds = entry.Failed || entry.Sound.Stream.SampleRate == 0 ? 0 : entry.Sound.FrameCount / (double)entry.Sound.Stream.SampleRate;
            if (!entry.Failed && seconds > StreamAboveSeconds)
            {
                // Not a WAV whose header told its length: it turned out long, so stream it after all.
                Raylib.UnloadSound(entry.Sound);
                LoadMusic(clip, entry);
            }
        }
        if (entry.Failed)
        {
            Log.Warning($"Sound '{clip.Name}' could not be loaded ({clip.Path}); it stays silent.");
            return null;
        }
        return entry;
    }

    private static void LoadMusic(AudioClip clip, ClipEntry entry)
    {
        entry.Music = Raylib.LoadMusicStream(clip.Path);
        entry.IsMusic = true;
        entry.Failed = !Raylib.IsMusicValid(entry.Music);
    }

    public void Dispose()
    {
        foreach (var (id, v) in _voices) Release(id, v);
        _voices.Clear();
        foreach (var c in _clips)
        {
            if (c.Failed) continue;
            if (c.IsMusic) Raylib.UnloadMusicStream(c.Music);
            else Raylib.UnloadSound(c.Sound);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class ClipEntry
    {
        public bool Failed;
        public bool IsMusic;
        public Sound Sound;
        public Music Music;
        public int MusicVoice = -1;
    }

    private sealed record Voice(ClipEntry Clip, Sound Alias, bool Loop);
}
