using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Feel;

/// <summary>
/// The finished case's moment around its confetti and fanfare: a harp flourish, and the confetti hanging in
/// slow motion for a breath before it falls at its own speed. Only the confetti's clock slows; the game's
/// own timing (when the reward panel shows) is left alone.
/// </summary>
public sealed class FinishMoment : Component
{
    public AudioPlayer? Flourish { get; set; }

    public ParticleEffect? Confetti { get; set; }

    // Built in; tuning.json's decoration section sets them in the scene.
    public const float BuiltInSlowSpeed = 0.3f;
    public const float BuiltInSlowSeconds = 1.1f;

    /// <summary>The confetti's speed at the start of the moment.</summary>
    public float SlowSpeed { get; set; } = BuiltInSlowSpeed;

    /// <summary>How long (real time) the confetti takes to come back up to full speed.</summary>
    public float SlowSeconds { get; set; } = BuiltInSlowSeconds;

    private float _elapsed = float.PositiveInfinity;

    public bool IsSlowed => _elapsed < SlowSeconds;

    public void Play()
    {
        Flourish?.Play();
        _elapsed = 0f;
        if (Confetti is not null) Confetti.PlaybackSpeed = SlowSpeed;
    }

    protected override void Update()
    {
        if (Confetti is null || _elapsed >= SlowSeconds) return;
        _elapsed += World.Time.UnscaledDeltaTime;
        float t = Math.Clamp(_elapsed / SlowSeconds, 0f, 1f);
        // Smoothstep back to full speed: no lurch at either end.
        Confetti.PlaybackSpeed = SlowSpeed + (1f - SlowSpeed) * t * t * (3f - 2f * t);
    }
}
