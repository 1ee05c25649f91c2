/*
 * Runs the game through the desktop launcher on a throwaway data folder, with the start scene
 * wrapped so that building it also adds a CaseVisits object. That component reloads the scene
 * until its visit count is reached, then quits, and the launcher's result becomes the exit code.
 */
using CaseCraft.CaseLoop;
using CaseCraft.Desktop;
using CaseCraft.Desktop.CommandLine;
using CaseCraft.Game.SceneBuilders;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

// Usage: CaseCraft.CaseLoop [visits] — needs a display (run under Xvfb).
if (args.Length > 0) CaseVisits.Visits = int.Parse(args[0]);
var dataDir = Path.Combine(Path.GetTempPath(), "casecraft-caseloop-" + Environment.ProcessId);
var options = new LaunchOptions
{
    DataDir = dataDir,
    Scene = "PhoneManager",
    SettingsFile = Path.Combine(AppContext.BaseDirectory, "settings.json"),
};
try
{
    return DesktopLauncher.Run(options, context =>
    {
        var registry = new SceneRegistry();
        foreach (var scene in SceneCatalog.All(context))
            registry.Register(scene.Name == options.Scene ? new WithVisits(scene) : scene);
        return registry;
    });
}
finally
{
    // In the finally block so the folder goes even when the launcher throws.
    Directory.Delete(dataDir, recursive: true);
}

internal sealed class WithVisits(ISceneDefinition inner) : ISceneDefinition
{
    public string Name => inner.Name;

    public Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) => inner.PrepareAsync(progress, cancel);

    public void Build(World world)
    {
        inner.Build(world);
        // A new component starts its frame count at zero, while the static visit count carries on.
        world.CreateObject("CaseVisits").Add<CaseVisits>();
    }
}
