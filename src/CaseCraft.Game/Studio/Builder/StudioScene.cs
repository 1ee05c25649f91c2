using System.Numerics;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Kit;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Game.Studio.Builder;

/// <summary>The case studio over one kept case: stickers, brush, glitter, patterns, words, undo, the picture.</summary>
public sealed class StudioScene : PreparedScene
{
    private volatile StudioSession? _prepared;

    public StudioScene(GameContext context) : base(context) { }

    public override string Name => StudioLaunch.SceneName;

    public override bool WidensWithWindow => true;

    /// <summary>The pictures the build asks for, and the kept case with its document, read off the main thread.</summary>
    public override async Task PrepareAsync(Vector2 designSize, IProgress<float> progress, CancellationToken cancel)
    {
        var art = base.PrepareAsync(designSize, progress, cancel);
        if (KeptFile() is { } kept) _prepared = await Task.Run(() => StudioSession.Open(new KeptCases(PersistentData.Path), kept, Context.Art), cancel).ConfigureAwait(false);
        await art.ConfigureAwait(false);
    }

    // Started on its own (--scene), the studio opens the newest kept case.
    private static string? KeptFile() => StudioLaunch.KeptFile ??= new KeptCases(PersistentData.Path).List().FirstOrDefault()?.File;

    public override void Build(World world)
    {
        if (world.IsRehearsal)
        {
            // What the build asks for is the same over any case: a blank one spares reading files.
            new StudioSceneBuilder(world, Context, StudioSession.Blank()).Build();
            return;
        }
        var session = _prepared is { } ready && ready.KeptFile == StudioLaunch.KeptFile ? ready : null;
        _prepared = null;
        if (session is null && KeptFile() is { } kept) session = StudioSession.Open(new KeptCases(PersistentData.Path), kept, Context.Art);
        else if (session is null) Log.Warning("The studio was opened with no kept case: there is nothing to decorate yet.");
        new StudioSceneBuilder(world, Context, session).Build();
    }
}
