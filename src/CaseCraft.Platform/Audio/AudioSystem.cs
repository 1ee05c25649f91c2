namespace CaseCraft.Platform.Audio;

/// <summary>Global audio pause and volume, and a record of what was played (tests read it).</summary>
public sealed class AudioSystem
{
    private readonly List<string> _played = new();
    private float _volume = 1f;
    private bool _paused;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; internal set; }

    /// <summary>0..1, applied to every sound of the game.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Backend.SetMasterVolume(_volume);
        }
    }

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
}
