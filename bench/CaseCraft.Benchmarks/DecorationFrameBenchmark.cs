using System.Numerics;
using BenchmarkDotNet.Attributes;
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.Scratch;

namespace CaseCraft.Benchmarks;

/// <summary>
/// One headless frame of the shipped decoration scene while the player rubs glue on: the held bottle
/// sweeps the case, so every frame stamps and recomposes part of the layer.
/// </summary>
[MemoryDiagnoser]
public class DecorationFrameBenchmark
{
    private const int PathFrames = 240;

    private HeadlessHost _host = null!;
    private ScratchSurface _glue = null!;
    private Vector2[] _path = Array.Empty<Vector2>();
    private int _frame;
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "casecraft-bench-" + Guid.NewGuid().ToString("N"));
        PersistentData.Path = _dir;
        Log.WriteToStderr = false;
        PhoneManager.ResetForTests();
        var context = GameContext.FromAssets(0.5f);
        _host = new HeadlessHost(GameBootstrap.CreateScenes(context), GameDefaults.Display, seed: 1);
        _host.World.Scenes.Load(nameof(Scenes.PhoneManager));
        _host.Step();
        context.Art.WaitForAll();
        for (int i = 0; i < 90; i++) _host.Step();

        var manager = PhoneManager.Instance!;
        _glue = manager.glueCardManager!;
        var bottle = manager.phoneUI.glueBottle!.Transform.Position;
        var tip = _host.World.Find("GlueBottleTip")!.Transform.Position - bottle;
        var grab = Screen(new Vector2(bottle.X, bottle.Y));
        _host.Input.Pointer = grab;
        _host.Input.PointerDown = true;
        _host.Step();
        _host.Step();

        // A zigzag over the case, tip first, as a player sweeps it.
        _path = new Vector2[PathFrames];
        for (int i = 0; i < PathFrames; i++)
        {
            float t = i / (float)PathFrames;
            float x = MathF.Sin(t * MathF.Tau * 6f) * 220f;
            float y = 540f - 840f * MathF.Abs(2f * t - 1f);
            _path[i] = Screen(new Vector2(x, y) - new Vector2(tip.X, tip.Y));
        }
    }

    [Benchmark]
    public void RubbingFrame()
    {
        _host.Input.Pointer = _path[_frame++ % PathFrames];
        // Keep the strokes changing pixels: once the glue is nearly on, rub it off again, and back.
        var card = _glue.Card;
        if (card.Mode == ScratchMode.Restore && _glue.EraseProgress < 0.1f) card.Mode = ScratchMode.Erase;
        else if (card.Mode == ScratchMode.Erase && _glue.EraseProgress > 0.9f) card.Mode = ScratchMode.Restore;
        _host.Step();
    }

    private static Vector2 Screen(Vector2 world) => world + new Vector2(540f, 960f);

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
