/*
 * Loads the studio's art and opens the kept case's session ahead of time, then passes that session
 * to StudioSceneBuilder. PrepareAsync leaves it in _prepared and Build takes it once; without a
 * usable one, Build opens the case itself, and with no kept case the builder gets null.
 */
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.SceneBuilders.Studio;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game.SceneBuilders;

/// <summary>The case studio over one kept case: stickers, brush, glitter, patterns, words, undo, the picture.</summary>
public sealed class StudioScene : ISceneDefinition
{
    private readonly GameContext _context;
    /// <summary>
    /// Volatile because PrepareAsync may set it on a worker thread.
    /// </summary>
    private volatile StudioSession? _prepared;

    public StudioScene(GameContext context) => _context = context;

    public string Name => StudioLaunch.SceneName;

    public async Task PrepareAsync(IProgress<float> progress, CancellationToken cancel)
    {
        var art = _context.Art.PreloadAsync(StudioSceneBuilder.Art(), progress);
        if (KeptFile() is { } kept) _prepared = await Task.Run(() => StudioSession.Open(new KeptCases(PersistentData.Path), kept), cancel).ConfigureAwait(false);
        await art.ConfigureAwait(false);
    }

    // Started on its own (--scene), the studio opens the newest kept case.
    private static string? KeptFile() => StudioLaunch.KeptFile ??= new KeptCases(PersistentData.Path).List().FirstOrDefault()?.File;

    public void Build(World world)
    {
        // The chosen case may change after preparing: a session opened for A is dropped if
        // KeptFile now names B.
        var session = _prepared is { } ready && ready.KeptFile == StudioLaunch.KeptFile ? ready : null;
        _prepared = null;
        if (session is null && KeptFile() is { } kept) session = StudioSession.Open(new KeptCases(PersistentData.Path), kept);
        new StudioSceneBuilder(world, _context, session).Build();
    }
}
