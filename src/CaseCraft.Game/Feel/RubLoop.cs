using System.Numerics;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Feel;

/// <summary>
/// The sound of a tool at work: a seamless loop that starts silent on press, swells with the pointer's
/// speed and falls silent when the pointer rests, bends its pitch as the work progresses and fades out
/// over a short tail after release. Every change is a ramp, never a jump, so it never clicks.
/// </summary>
public sealed class RubLoop : Component
{
    /// <summary>The looping clip's player; this component owns its volume and pitch.</summary>
    public AudioPlayer? Player { get; set; }

    /// <summary>Progress of the work, 0..1 (coverage of a layer, or how long the tool was held).</summary>
    public Func<float>? Progress { get; set; }

    /// <summary>Below this pointer speed (design units per second) the tool makes no sound.</summary>
    public float StillSpeed { get; set; } = RubFeel.StillSpeed;

    /// <summary>At this speed and above the loop is at <see cref="MaxVolume"/>.</summary>
    public float FullSpeed { get; set; } = RubFeel.FullSpeed;

    public float MaxVolume { get; set; } = 0.85f;

    public float FadeInSeconds { get; set; } = RubFeel.FadeInSeconds;

    public float FadeOutSeconds { get; set; } = RubFeel.FadeOutSeconds;

    /// <summary>How long the sound takes to die away after release.</summary>
    public float TailSeconds { get; set; } = RubFeel.TailSeconds;

    /// <summary>Pitch at no progress and at full progress; speed lifts it a little on top.</summary>
    public float PitchLow { get; set; } = 0.92f;

    public float PitchHigh { get; set; } = 1.12f;

    /// <summary>How far the sound follows the tool left and right (0 stays centred).</summary>
    public float PanWidth { get; set; } = 0.35f;

    public bool IsHeld { get; private set; }

    /// <summary>How long the current press has lasted (the dryer's pitch rises with it).</summary>
    public float HeldSeconds { get; private set; }

    /// <summary>Loudness before <see cref="MaxVolume"/>, 0..1.</summary>
    public float Level { get; private set; }

    /// <summary>The smoothed pointer speed the level follows (design units per second).</summary>
    public float Speed { get; private set; }

    private Vector2? _last;

    public void Press()
    {
        IsHeld = true;
        HeldSeconds = 0f;
        _last = PointerWorld();
        Speed = 0f;
        if (Player is null || Player.IsPlaying) return;
        Player.Loop = true;
        Player.Volume = 0f;
        Player.Pitch = TargetPitch();
        Player.Play();
    }

    public void Release() => IsHeld = false;

    /// <summary>Swaps the loop (another paint kind); a sounding loop carries on with the new clip.</summary>
    public void UseClip(AudioClip clip)
    {
        if (Player is null || Player.Clip == clip) return;
        bool wasPlaying = Player.IsPlaying;
        Player.Clip = clip;
        if (wasPlaying) Player.Play();
    }

    protected override void Update()
    {
        if (Player is null) return;
        float dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0f) return;

        if (IsHeld) HeldSeconds += dt;
        var here = PointerWorld();
        float instant = IsHeld && _last is { } last && here is { } now ? Vector2.Distance(last, now) / dt : 0f;
        _last = here;
        // A pointer sampled a little unevenly still gives a steady speed.
        Speed += (instant - Speed) * (1f - MathF.Exp(-dt / RubFeel.SpeedSmoothingSeconds));

        float target = IsHeld ? RubFeel.LevelForSpeed(Speed, StillSpeed, FullSpeed) : 0f;
        float rampSeconds = target > Level ? FadeInSeconds : IsHeld ? FadeOutSeconds : TailSeconds;
        float step = dt / MathF.Max(rampSeconds, 1e-3f);
        Level = target > Level ? MathF.Min(target, Level + step) : MathF.Max(target, Level - step);

        if (!IsHeld && Level <= 0f)
        {
            if (Player.IsPlaying) Player.Stop();
            return;
        }
        Player.Volume = Level * MaxVolume;
        Player.Pitch = TargetPitch() + RubFeel.SpeedPitchLift * Level;
        if (here is { } p) Player.Pan = Math.Clamp(p.X / (GameDefaults.DesignWidth / 2f), -1f, 1f) * PanWidth;
    }

    private float TargetPitch()
    {
        float progress = Progress is null ? 0f : Math.Clamp(Progress(), 0f, 1f);
        return PitchLow + (PitchHigh - PitchLow) * progress;
    }

    private Vector2? PointerWorld()
    {
        var input = World.Input;
        var screen = input.GamepadPointer ?? input.PointerScreen;
        var p = World.MainCamera.ScreenToWorld(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    protected override void OnDisable()
    {
        IsHeld = false;
        Level = 0f;
        Player?.Stop();
    }
}
