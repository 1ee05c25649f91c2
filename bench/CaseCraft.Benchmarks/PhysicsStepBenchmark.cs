using System.Numerics;
using BenchmarkDotNet.Attributes;
using CaseCraft.Game;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Benchmarks;

/// <summary>
/// One headless frame of moving solid bodies (circles and turned boxes) over the design space, half of them
/// bodies pushed apart where they meet, a few triggers among them: the grid's broad phase, the narrow phase
/// and the pushes. Compared with the same frame where every pair is tested (one cell holds everything).
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private HeadlessHost _host = null!;

    [Params(200, 2000)]
    public int Bodies { get; set; }

    [Params(32f, 200f, 100000f)]
    public float CellSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToStderr = false;
        _host = new HeadlessHost(new SceneRegistry(), GameDefaults.Display, seed: 1);
        var world = _host.World;
        world.Physics.CellSize = CellSize;
        var random = new CaseCraft.Platform.Time.SeededRandom(5);
        for (int i = 0; i < Bodies; i++)
        {
            var body = world.CreateObject($"Body{i}");
            body.Transform.LocalPosition = new Vector3(random.Range(-520f, 520f), random.Range(-940f, 940f), 0);
            body.Transform.LocalEulerAngles = new Vector3(0, 0, random.Range(0f, 360f));
            if (i % 3 == 0)
                body.Add<BoxCollider2D>(b =>
                {
                    b.Size = new Vector2(24, 12);
                    b.IsTrigger = i % 9 == 0;
                });
            else
                body.Add<CircleCollider2D>(c =>
                {
                    c.Radius = 8;
                    c.IsTrigger = false;
                });
            if (i % 2 == 0) body.Add<Body2D>();
            body.Add<Drifter>().Velocity = new Vector2(i % 7 - 3, i % 5 - 2) * 20f;
        }
        _host.Run(5);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Drifter : Component
    {
        public Vector2 Velocity;

        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            p.X += Velocity.X * Time.DeltaTime;
            p.Y += Velocity.Y * Time.DeltaTime;
            if (MathF.Abs(p.X) > 530f) Velocity.X = -Velocity.X;
            if (MathF.Abs(p.Y) > 950f) Velocity.Y = -Velocity.Y;
            Transform.LocalPosition = p;
        }
    }
}
