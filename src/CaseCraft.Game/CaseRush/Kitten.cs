/*
 * Walks in a straight line to a random point in its area, rests briefly, then heads for the next,
 * and stands still whenever the director is missing or play is not live.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.CaseRush;

/// <summary>A kitten that wanders the floor. Harmless, but solid and heavy enough to be in the way.</summary>
public sealed class Kitten : Component
{
    public CaseRushDirector? director;
    public float speed = 90f;
    public Vector2 areaMin = new(-420f, -480f);
    public Vector2 areaMax = new(420f, 560f);
    public SceneObject? look;

    private Vector2 _target;
    private float _rest;

    protected override void Start() => PickTarget();

    protected override void Update()
    {
        if (director is not { IsLive: true }) return;
        if (_rest > 0f)
        {
            _rest -= Time.DeltaTime;
            return;
        }
        var p = new Vector2(Transform.Position.X, Transform.Position.Y);
        var to = _target - p;
        float distance = to.Length();
        float step = speed * Time.DeltaTime;
        // Arrival is anything within one frame's step (90 units per second at 60 frames is 1.5),
        // which prevents overshooting and also keeps a zero distance away from the division below.
        if (distance <= step)
        {
            _rest = World.Random.Range(0.8f, 2.5f);
            PickTarget();
            return;
        }
        var move = to / distance * step;
        Transform.Position = new Vector3(p + move, Transform.Position.Z);
        // Nearly vertical steps keep the current facing, so the picture does not flicker between
        // sides.
        if (look.Present() && MathF.Abs(move.X) > 0.05f)
        {
            var s = look!.Transform.LocalScale;
            // Taking the absolute value first makes the sign depend on direction alone, not on the
            // previous flip.
            look.Transform.LocalScale = s with { X = MathF.Abs(s.X) * (move.X < 0 ? -1f : 1f) };
        }
    }

    private void PickTarget() =>
        _target = new Vector2(World.Random.Range(areaMin.X, areaMax.X), World.Random.Range(areaMin.Y, areaMax.Y));
}
