using CaseCraft.CaseLoop;
using CaseCraft.Desktop;
using CaseCraft.Desktop.CommandLine;
using CaseCraft.Game.SceneBuilders;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

// Usage: CaseCraft.CaseLoop [cases] [--window WxH] — needs a display (run under Xvfb).
if (args.Length > 0 && int.TryParse(args[0], out int cases)) WholeCases.Cases = cases;
int at = Array.IndexOf(args, "--window");
var window = at >= 0 && at + 1 < args.Length && WindowSize.TryParse(args[at + 1], out var size, out _) ? size : WindowSize.Default;
var dataDir = Path.Combine(Path.GetTempPath(), "casecraft-caseloop-" + Environment.ProcessId);
// No ads: an interstitial between cases would need its own player, and what it holds is not the cases'.
var options = new LaunchOptions
{
    DataDir = dataDir,
    Scene = "PhoneManager",
    SettingsFile = Path.Combine(AppContext.BaseDirectory, "settings.json"),
    Ads = AdsMode.never,
    Window = window,
    WindowGiven = at >= 0,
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
    Directory.Delete(dataDir, recursive: true);
}

internal sealed class WithPlayer(ISceneDefinition inner) : ISceneDefinition
{
    public string Name => inner.Name;

    public Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) => inner.PrepareAsync(progress, cancel);

    public void Build(World world)
    {
        inner.Build(world);
        world.CreateObject("WholeCases").Add<WholeCases>();
    }
}
