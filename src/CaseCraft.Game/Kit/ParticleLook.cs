using CaseCraft.Platform.Effects;

namespace CaseCraft.Game.Kit;

/// <summary>How a burst or a stream of particles moves: the numbers of one effect, as tuning.json writes them.</summary>
public sealed class ParticleLook
{
    public int Burst;
    public float EmitPerSecond;
    public float Direction;
    public float Spread;
    public float MinSpeed;
    public float MaxSpeed;
    public float Gravity;
    public float Lifetime;
    public float Size;

    public ParticleEffect ApplyTo(ParticleEffect fx)
    {
        fx.BurstCount = Burst;
        fx.EmitPerSecond = EmitPerSecond;
        fx.Direction = Direction;
        fx.Spread = Spread;
        fx.MinSpeed = MinSpeed;
        fx.MaxSpeed = MaxSpeed;
        fx.Gravity = Gravity;
        fx.Lifetime = Lifetime;
        fx.Size = Size;
        return fx;
    }

    /// <summary>Why this look shows nothing or cannot be drawn, or null.</summary>
    public string? Problem()
    {
        if (Burst < 0 || EmitPerSecond < 0f) return "burst and emitPerSecond must not be below 0";
        if (Burst == 0 && EmitPerSecond == 0f) return "it emits nothing";
        if (MinSpeed < 0f || MaxSpeed < MinSpeed) return "speeds must run from 0 up, minSpeed to maxSpeed";
        if (Lifetime <= 0f || Size <= 0f) return "lifetime and size must be above 0";
        if (Spread < 0f || Spread > 180f) return "spread must be 0 to 180 degrees either side";
        return null;
    }
}
