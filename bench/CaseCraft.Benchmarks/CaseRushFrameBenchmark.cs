using BenchmarkDotNet.Attributes;
using CaseCraft.Game;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.Input;

namespace CaseCraft.Benchmarks;

/// <summary>
/// One headless frame of the busiest Case Rush level while it is being played: robots chase the walking player,
/// cars drive their lanes, kittens wander, the grid sorts out the contacts and every actor is depth-sorted.
/// The player is untouchable here (its tag is changed), so the level never ends while it is measured.
/// </summary>
[MemoryDiagnoser]
public class CaseRushFrameBenchmark
{
    private HeadlessHost _host = null!;
    private string _dir = null!;
    private int _frame;
    private static readonly Key[] Walk = { Key.Up, Key.Right, Key.Down, Key.Left };

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "casecraft-bench-" + Guid.NewGuid().ToString("N"));
        PersistentData.Path = _dir;
        Log.WriteToStderr = false;
        GameManager.Instance.selectedLevel = CaseCraft.Game.CaseRush.Builder.CaseRushLevels.All.Length - 1;
        var context = GameContext.FromAssets(0.5f);
        _host = new HeadlessHost(GameBootstrap.CreateScenes(context), GameDefaults.Display, seed: 1);
        _host.World.Scenes.Load(nameof(Scenes.MyGamePlay));
        _host.Step();
        context.Art.WaitForAll();
        var director = _host.World.FindObjectOfType<CaseRushDirector>()!;
        _host.Step();
        director.Player!.Tag = "Benchmark";
        // Past the robots' pop-in and the first second of the countdown, so every actor is on the move.
        for (int i = 0; i < 180; i++) Step();
        if (!director.IsLive) throw new InvalidOperationException("The level should still be running.");
    }

    [Benchmark]
    public void PlayingFrame() => Step();

    // The player walks a square, a second along each side, so the grid keeps seeing actors cross cells.
    private void Step()
    {
        var input = _host.Input;
        int side = _frame++ / 60 % Walk.Length;
        for (int i = 0; i < Walk.Length; i++)
        {
            if (i == side) input.Hold(Walk[i]);
            else input.LetGo(Walk[i]);
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
