using System.Numerics;
using BenchmarkDotNet.Attributes;
using CaseCraft.Game;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.Tweens;
using CaseCraft.Platform.UI;

namespace CaseCraft.Benchmarks;

/// <summary>
/// One headless frame of what moves on its own: streaming particles, looping move / rotate / scale
/// tweens with repeat pauses, and sequences resumed every frame. Allocations per frame are the point.
/// </summary>
[MemoryDiagnoser]
public class MotionFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToStderr = false;
        _host = new HeadlessHost(new SceneRegistry(), GameDefaults.Display, seed: 1);
        var world = _host.World;
        var sprite = new Sprite(new Texture("dot", 16, 16, new byte[16 * 16 * 4]));
        var canvas = world.CreateObject("Canvas");

        for (int i = 0; i < 4; i++)
        {
            var emitter = world.CreateObject($"Confetti{i}", canvas);
            emitter.Transform.LocalPosition = new Vector3(-300 + i * 200, -600, 0);
            var particles = emitter.Add<ParticleEffect>();
            particles.EmitPerSecond = 120f;
            particles.Colors = [new Color(255, 120, 160), new Color(120, 200, 255)];
            if (i % 2 == 0) particles.Sprites = [sprite];
        }

        for (int i = 0; i < 20; i++)
        {
            var icon = world.CreateObject($"Icon{i}", canvas);
            icon.Transform.Size = new Vector2(60, 60);
            icon.Add<Image>().Sprite = sprite;
            var looping = new TweenArgs { { "time", 0.7 + i * 0.05 }, { "looptype", "pingPong" }, { "easetype", "easeOutBack" } };
            world.Tweens.MoveTo(icon, new TweenArgs(looping) { { "x", 200.0 }, { "y", 100.0 + i } })!.RepeatPause = 0.2f;
            world.Tweens.RotateTo(icon, new TweenArgs(looping) { { "z", 45.0 } });
            world.Tweens.ScaleTo(icon, new TweenArgs(looping) { { "x", 1.2 }, { "y", 1.2 } });
            icon.Add<Ticker>();
        }
        _host.Run(120); // particles up to their steady count, every tween past its first pass
    }

    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>A sequence that waits a frame at a time, as progress displays and polls do.</summary>
    private sealed class Ticker : Component
    {
        public int Ticks;

        protected internal override void Start() => StartSequence(Tick());

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.NextFrame;
            }
        }
    }
}
