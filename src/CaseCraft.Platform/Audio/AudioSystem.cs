namespace CaseCraft.Platform.Audio;

/// <summary>Global audio pause and volume, and a record of what was played (tests read it).</summary>
public sealed class AudioSystem
{
    private readonly List<string> _played = new();
    private readonly HashSet<AudioPlayer> _sounding = new();
    private float _volume = 1f;
    private float _soundVolume = 1f;
    private float _musicVolume = 1f;
    private bool _paused;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; internal set; }

    /// <summary>0..1, applied to every sound of the game.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Clamp01(value);
            Backend.SetMasterVolume(_volume);
        }
    }

    /// <summary>The player's effects volume, 0..1, on top of <see cref="Volume"/>.</summary>
    public float SoundVolume
    {
        get => _soundVolume;
        set
        {
            _soundVolume = Clamp01(value);
            Reapply();
        }
    }

    /// <summary>The player's music volume, 0..1, on top of <see cref="Volume"/>.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Clamp01(value);
            Reapply();
        }
    }

    public float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? _musicVolume : _soundVolume;

    /// <summary>Set through the world's pause control, which combines every reason's wish.</summary>
    public bool Paused
    {
        get => _paused;
        internal set
        {
            _paused = value;
            Backend.SetPaused(value);
        }
    }

    /// <summary>Names of the clips played, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    public int CountPlayed(string clipName) => _played.Count(p => p == clipName);

    internal void RecordPlay(string clipName)
    {
        if (_played.Count > 10_000) _played.RemoveRange(0, 5_000);
        _played.Add(clipName);
    }

    internal void Sounding(AudioPlayer player, bool on)
    {
        if (on) _sounding.Add(player);
        else _sounding.Remove(player);
    }

    private void Reapply()
    {
        foreach (var player in _sounding) player.ApplyVolume();
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
