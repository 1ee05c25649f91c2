using CaseCraft.Platform.Audio;

namespace CaseCraft.Platform.Time;

/// <summary>
/// The one owner of the game clock's time scale and the global audio pause. Each reason keeps its own
/// setting; the clock runs at the product of their scales and the sound is paused while any reason pauses it,
/// so an ad closing cannot restart a game the player paused by leaving the window, nor a scene start an ad's silence.
/// </summary>
public sealed class PauseControl
{
    private static readonly int ReasonCount = Enum.GetValues<PauseReason>().Length;

    private readonly GameTime _time;
    private readonly AudioSystem _audio;
    private readonly float[] _scales;
    private readonly bool[] _audioPaused;

    internal PauseControl(GameTime time, AudioSystem audio)
    {
        _time = time;
        _audio = audio;
        _scales = new float[ReasonCount];
        _audioPaused = new bool[ReasonCount];
        Array.Fill(_scales, 1f);
    }

    /// <summary>The clock's scale now: every reason's scale multiplied.</summary>
    public float TimeScale => _time.TimeScale;

    /// <summary>True while any reason pauses the sound.</summary>
    public bool AudioPaused => _audio.Paused;

    /// <summary>Sets what one reason asks for; the others keep theirs.</summary>
    public void Set(PauseReason reason, float timeScale, bool audioPaused)
    {
        int i = Index(reason);
        _scales[i] = float.IsFinite(timeScale) && timeScale > 0f ? timeScale : 0f;
        _audioPaused[i] = audioPaused;
        Apply();
    }

    /// <summary>Stops the clock and the sound for the reason.</summary>
    public void Hold(PauseReason reason) => Set(reason, 0f, true);

    /// <summary>The reason asks for nothing any more: full speed and sound, as far as it is concerned.</summary>
    public void Release(PauseReason reason) => Set(reason, 1f, false);

    /// <summary>True while the reason slows or stops the clock or pauses the sound.</summary>
    public bool IsHeld(PauseReason reason)
    {
        int i = Index(reason);
        return _scales[i] != 1f || _audioPaused[i];
    }

    public float TimeScaleOf(PauseReason reason) => _scales[Index(reason)];

    public bool PausesAudio(PauseReason reason) => _audioPaused[Index(reason)];

    private static int Index(PauseReason reason)
    {
        int i = (int)reason;
        if ((uint)i >= (uint)ReasonCount) throw new ArgumentOutOfRangeException(nameof(reason), reason, "Unknown pause reason.");
        return i;
    }

    private void Apply()
    {
        float scale = 1f;
        bool paused = false;
        for (int i = 0; i < ReasonCount; i++)
        {
            scale *= _scales[i];
            paused |= _audioPaused[i];
        }
        _time.TimeScale = scale;
        if (_audio.Paused != paused) _audio.Paused = paused;
    }
}
