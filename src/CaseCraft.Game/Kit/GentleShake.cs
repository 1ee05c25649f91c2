using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Kit;

/// <summary>A short side-to-side shake of its object's picture, dying away: "not that one", said softly.</summary>
public sealed class GentleShake : Component
{
    public float Seconds = 0.35f;
    public float Width = 14f;

    private float _left;

    public int Shakes { get; private set; }

    public bool Shaking => _left > 0f;

    public void Shake()
    {
        Shakes++;
        _left = Seconds;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        // Still counted (the tick it took back says the rest), not shaken.
        if (World.Comfort.ReducedMotion)
        {
            Object.Visual.Offset = default;
            return;
        }
        float t = MathF.Max(_left, 0f) / Seconds;
        Object.Visual.Offset = new System.Numerics.Vector2(MathF.Sin(t * 40f) * Width * t, 0f);
    }
}
