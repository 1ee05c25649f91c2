using System.Numerics;
using BenchmarkDotNet.Attributes;
using CaseCraft.Game;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.UI;

namespace CaseCraft.Benchmarks;

/// <summary>
/// One headless frame of a busy play field: 2 000 actors, each moved by its own component every frame and
/// drawn as a sprite, under a handful of static UI buttons the pointer is held over.
/// </summary>
[MemoryDiagnoser]
public class MovingObjectsBenchmark
{
    private const int Actors = 2000;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToStderr = false;
        _host = new HeadlessHost(new SceneRegistry(), GameDefaults.Display, seed: 1);
        var world = _host.World;
        var sprite = new Sprite(new Texture("actor", 32, 32, new byte[32 * 32 * 4]));

        var field = world.CreateObject("Field");
        for (int i = 0; i < Actors; i++)
        {
            var actor = world.CreateObject($"Actor{i}", field);
            actor.Transform.LocalPosition = new Vector3(-500 + i % 50 * 20, -900 + i / 50 * 45, 0);
            actor.Transform.Size = new Vector2(24, 24);
            actor.Add<Image>().Sprite = sprite;
            var mover = actor.Add<Drifter>();
            mover.Velocity = new Vector2(i % 7 - 3, i % 5 - 2) * 20f;
        }
        var hud = world.CreateObject("Hud");
        for (int b = 0; b < 6; b++)
        {
            var button = world.CreateObject($"Button{b}", hud);
            button.Transform.LocalPosition = new Vector3(-400 + b * 160, 850, 0);
            button.Transform.Size = new Vector2(140, 100);
            button.Add<Image>().Sprite = sprite;
            button.Add<Button>().AddListener(() => { });
        }
        _host.Run(5); // past the Starts
    }

    [Benchmark]
    public void Frame()
    {
        // Press and release in turn, so every other frame hit-tests the whole field.
        _host.Input.Pointer = new Vector2(540, 960);
        _host.Input.PointerDown = !_host.Input.PointerDown;
        _host.Step();
    }

    /// <summary>Moves its object at a constant speed and bounces it inside the design space.</summary>
    public sealed class Drifter : Component
    {
        public Vector2 Velocity;

        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            var next = new Vector2(p.X, p.Y) + Velocity * Time.DeltaTime;
            if (MathF.Abs(next.X) > 540f) Velocity.X = -Velocity.X;
            if (MathF.Abs(next.Y) > 960f) Velocity.Y = -Velocity.Y;
            Transform.LocalPosition = new Vector3(next, p.Z);
        }
    }
}
