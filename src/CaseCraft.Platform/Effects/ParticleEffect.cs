/*
 * Keeps a pool of particles, steps them once per frame and draws each as one quad. Play and the
 * steady stream in Update both add particles through Emit, which fixes a particle's random speed,
 * colour, sprite and life at birth. Update then ages and moves them, and Draw only reads the
 * result. All of them share one rule: the live particles fill the pool's slots from 0 up to the
 * live count, in no lasting order.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.Effects;

/// <summary>
/// Confetti-like particles: bursts on <see cref="Play"/>, and a steady stream while active when
/// <see cref="EmitPerSecond"/> is set. Simulated on the CPU in a fixed pool; no garbage per frame.
/// </summary>
public sealed class ParticleEffect : Component, IDrawable
{
    /// <summary>Added to the object's sorting order: bursts show over the sprites around them.</summary>
    public const int AboveSprites = 1000;

    private Particle[] _pool = new Particle[64];
    /// <summary>
    /// Also the index of the next free slot; entries from here on are stale and get overwritten by
    /// Emit.
    /// </summary>
    private int _alive;
    /// <summary>
    /// Fraction of a particle still owed by the stream. At 30 per second and 1/60 s frames it gains
    /// 0.5 a frame, so one particle leaves every second frame.
    /// </summary>
    private float _emitCarry;

    public Sprite[] Sprites { get; set; } = Array.Empty<Sprite>();

    public Color[] Colors { get; set; } = { Color.White };

    public int BurstCount { get; set; } = 40;

    public float EmitPerSecond { get; set; }

    public float Lifetime { get; set; } = 1.6f;

    public float MinSpeed { get; set; } = 500f;

    public float MaxSpeed { get; set; } = 1100f;

    /// <summary>Direction of emission in degrees (90 = up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 70f;

    public float Gravity { get; set; } = -1600f;

    public float Size { get; set; } = 26f;

    /// <summary>Random offset of the emission point around the object.</summary>
    public Vector2 EmitArea { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Flies on real time, for effects over a panel shown while the game clock stands still.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>How fast the particles' own clock runs: below 1 they hang in the air (a slow-motion moment).</summary>
    public float PlaybackSpeed { get; set; } = 1f;

    public int PlayCount { get; private set; }

    public int AliveCount => _alive;

    /// <summary>
    /// Stays true for a set stream even while no particle is alive.
    /// </summary>
    public bool IsPlaying => _alive > 0 || EmitPerSecond > 0f;

    public void Play()
    {
        PlayCount++;
        for (int i = 0; i < BurstCount; i++) Emit();
    }

    /// <summary>
    /// Drops the live particles only; with EmitPerSecond above zero, the next Update goes on
    /// emitting.
    /// </summary>
    public void Stop() => _alive = 0;

    protected internal override void OnEnable()
    {
        _emitCarry = 0f;
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => _alive = 0;

    protected internal override void Update()
    {
        float dt = (UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Math.Clamp(PlaybackSpeed, 0f, 4f);
        if (EmitPerSecond > 0f)
        {
            _emitCarry += EmitPerSecond * dt;
            while (_emitCarry >= 1f)
            {
                _emitCarry -= 1f;
                Emit();
            }
        }
        // Both are worked out once, as they are the same for the whole pool: a 1/60 s step keeps 1
        // - 0.9/60 = 0.985 of the velocity.
        float drag = 1f - 0.9f * dt, fall = Gravity * dt;
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // The last live particle fills the gap, and i stays put so that the moved one is
                // still stepped this frame.
                _pool[i] = _pool[--_alive];
                continue;
            }
            p.Velocity.Y += fall;
            p.Velocity *= drag;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            i++;
        }
    }

    public void Draw(DrawList list)
    {
        if (_alive == 0) return;
        string owner = Object.Name;
        int order = Object.SortingOrder + AboveSprites;
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _pool[i];
            float t = p.Age / p.Life;
            // Opaque for the first 70% of life, then a linear fade: at t = 0.85 alpha is 1 -
            // 0.15/0.3 = 0.5.
            float alpha = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
            var sprite = p.Sprite;
            Texture? texture = sprite?.Texture is { IsReady: true } tex ? tex : null;
            // A particle whose texture is not ready is reported and skipped for this frame, though
            // Update keeps ageing it. One without a sprite is drawn as an untextured quad, 0.6 as
            // high as wide.
            if (sprite is not null && texture is null)
            {
                list.Waiting(sprite.Texture);
                continue;
            }
            var source = sprite?.Source ?? default;
            float size = Size * p.SizeFactor;
            list.Quad(texture, source, p.Position, new Vector2(size, size * (sprite is null ? 0.6f : 1f)), p.Angle, p.Color.WithAlpha(alpha * p.Color.A / 255f), owner, order);
        }
    }

    private void Emit()
    {
        // A full pool doubles, so a large burst loses no particles; the array does not shrink
        // again.
        if (_alive == _pool.Length) Array.Resize(ref _pool, _pool.Length * 2);
        var random = World.CosmeticRandom;
        // Spread reaches to either side: 90 with a spread of 70 gives 20 to 160 degrees.
        float angle = (Direction + random.Range(-Spread, Spread)) * MathF.PI / 180f;
        float speed = random.Range(MinSpeed, MaxSpeed);
        var origin = Transform.Position;
        // Halved so that EmitArea is the full width and height: an X of 200 shifts by at most 100
        // either way.
        var jitter = new Vector2(random.Range(-EmitArea.X, EmitArea.X), random.Range(-EmitArea.Y, EmitArea.Y)) / 2f;
        _pool[_alive++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y) + jitter,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Lifetime * random.Range(0.7f, 1.1f),
            Angle = random.Range(0f, 360f),
            Spin = random.Range(-540f, 540f),
            SizeFactor = random.Range(0.6f, 1.3f),
            Color = Colors.Length == 0 ? Color.White : Colors[random.Range(0, Colors.Length)],
            Sprite = Sprites.Length == 0 ? null : Sprites[random.Range(0, Sprites.Length)],
        };
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Angle;
        public float Spin;
        public float SizeFactor;
        public Color Color;
        public Sprite? Sprite;
    }
}
