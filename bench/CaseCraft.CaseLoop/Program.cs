using CaseCraft.CaseLoop;
using CaseCraft.Desktop;
using CaseCraft.Desktop.CommandLine;
using CaseCraft.Game;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

// Usage: CaseCraft.CaseLoop [cases] [--window WxH] [--data-dir DIR] — needs a display (run under Xvfb).
// A data folder given is kept (with its kept cases, for a gallery to show); otherwise a temporary one is used.
// The C heap set up as the game's own start does.
CaseCraft.Desktop.Backend.NativeHeap.Configure();
if (args.Length > 0 && int.TryParse(args[0], out int cases)) WholeCases.Cases = cases;
string? Argument(string name) => Array.IndexOf(args, name) is int at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
var window = WindowSize.TryParse(Argument("--window"), out var size, out _) ? size : WindowSize.Default;
var keptDir = Argument("--data-dir");
var dataDir = keptDir is null ? Path.Combine(Path.GetTempPath(), "casecraft-caseloop-" + Environment.ProcessId) : Path.GetFullPath(keptDir);
// No ads: an interstitial between cases would need its own player, and what it holds is not the cases'.
var options = new LaunchOptions
{
    DataDir = dataDir,
    Scene = "PhoneManager",
    SettingsFile = Path.Combine(AppContext.BaseDirectory, "settings.json"),
    Ads = AdsMode.never,
    Window = window,
    WindowGiven = Argument("--window") is not null,
};
try
{
    return DesktopLauncher.Run(options, context =>
    {
        var registry = new SceneRegistry();
        foreach (var scene in SceneCatalog.All(context))
            registry.Register(scene.Name == options.Scene ? new WithPlayer(scene) : scene);
        return registry;
    }, ScriptedPointer.Wrap);
}
finally
{
    if (keptDir is null) Directory.Delete(dataDir, recursive: true);
}

internal sealed class WithPlayer(ISceneDefinition inner) : ISceneDefinition
{
    public string Name => inner.Name;

    public Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) => inner.PrepareAsync(progress, cancel);

    public Task PrepareAsync(System.Numerics.Vector2 designSize, IProgress<float> progress, CancellationToken cancel) => inner.PrepareAsync(designSize, progress, cancel);

    public bool WidensWithWindow => inner.WidensWithWindow;

    public void Build(World world)
    {
        inner.Build(world);
        world.CreateObject("WholeCases").Add<WholeCases>();
    }
}
