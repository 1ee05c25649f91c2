using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// A toy car on its lane: it drives the way it faces, leaves the screen and comes back in from the other side
/// after a pause. Driving into the player loses the level; it passes over everything else.
/// </summary>
public sealed class ToyCar : Component, ITriggerHandler
{
    public const float Edge = 680f;

    public CaseRushDirector? director;
    public float minPause = CaseRushTuning.BuiltIn.CarPauseMin;
    public float maxPause = CaseRushTuning.BuiltIn.CarPauseMax;

    private float _wait;

    protected override void Start()
    {
        // Cars of one lane start apart, and each enters from its own side.
        _wait = World.Random.Range(0f, maxPause + 1f);
        ToStart();
    }

    protected override void Update()
    {
        if (director is not { IsLive: true }) return;
        if (_wait > 0f)
        {
            _wait -= Time.DeltaTime;
            return;
        }
        float speed = director.Script?.carSpeed ?? 300f;
        var heading = Heading();
        var p = Transform.Position;
        var next = new Vector2(p.X, p.Y) + heading * speed * Time.DeltaTime;
        Transform.Position = new Vector3(next, p.Z);
        if (MathF.Abs(next.X) <= Edge) return;
        _wait = World.Random.Range(minPause, maxPause);
        ToStart();
    }

    private Vector2 Heading()
    {
        float a = Transform.WorldAngleZ * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private void ToStart()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(-MathF.Sign(Heading().X) * Edge, p.Y, p.Z);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag == RushTags.Player && _wait <= 0f) director?.Caught(CaseRushDirector.HitByCar);
    }

    public void OnTriggerStay2D(Collider2D other) => OnTriggerEnter2D(other);

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}
