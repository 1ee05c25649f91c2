using BenchmarkDotNet.Attributes;
using CaseCraft.Game;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Headless;

namespace CaseCraft.Benchmarks;

/// <summary>One headless frame of the boot splash while its bar fills.</summary>
[MemoryDiagnoser]
public class SplashFrameBenchmark
{
    private HeadlessHost _host = null!;
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "casecraft-bench-" + Guid.NewGuid().ToString("N"));
        PersistentData.Path = _dir;
        Log.WriteToStderr = false;
        var context = GameContext.FromAssets(0.25f);
        _host = new HeadlessHost(GameBootstrap.CreateScenes(context), GameDefaults.Display, seed: 1);
        _host.World.Scenes.Load(GameBootstrap.FirstScene);
        _host.Step();
        _host.Step();
        context.Art.WaitForAll();
    }

    [Benchmark]
    public void SplashFrame()
    {
        // Keep the bar from ever filling so every measured frame is a splash frame.
        _host.Clock.Advance(0);
        _host.World.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
