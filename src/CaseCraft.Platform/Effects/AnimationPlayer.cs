using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Effects;

/// <summary>
/// A procedural animation that plays while the component is enabled. It moves only the drawn picture
/// (the object's visual offset), never the transform, so it cannot fight game logic.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private float _phase;

    public AnimationKind Kind { get; set; } = AnimationKind.Wobble;

    /// <summary>Degrees for wobble and shake, scale fraction for pulse, units for bob, degrees per second for spin.</summary>
    public float Amplitude { get; set; } = 8f;

    /// <summary>Cycles per second.</summary>
    public float Speed { get; set; } = 2f;

    public bool UseRealTime { get; set; }

    protected internal override void OnEnable() => _phase = 0f;

    protected internal override void Update()
    {
        // A player who asked for stillness sees the picture at rest; a spinner still turns, it says "wait".
        if (World.Comfort.ReducedMotion && Kind != AnimationKind.Spin)
        {
            Rest();
            return;
        }
        float dt = UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _phase += dt * Speed;
        float wave = MathF.Sin(_phase * MathF.Tau);
        ref var v = ref Object.Visual;
        switch (Kind)
        {
            case AnimationKind.Wobble:
                v.AngleZ = wave * Amplitude;
                break;
            case AnimationKind.Pulse:
                v.ScaleFactor = 1f + wave * Amplitude;
                break;
            case AnimationKind.Shake:
                v.Offset = new System.Numerics.Vector2(MathF.Sin(_phase * 37f), MathF.Cos(_phase * 29f)) * Amplitude;
                break;
            case AnimationKind.Bob:
                v.Offset = new System.Numerics.Vector2(0f, wave * Amplitude);
                break;
            case AnimationKind.Spin:
                v.AngleZ = (_phase * 360f) % 360f;
                break;
        }
    }

    // Gives back only the animation's own channels: a press held on the same object keeps its look.
    protected internal override void OnDisable() => Rest();

    private void Rest()
    {
        ref var v = ref Object.Visual;
        v.Offset = default;
        v.AngleZ = 0f;
        v.ScaleFactor = 0f;
    }
}
