using CaseCraft.Game.Art;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game.Kit;

/// <summary>
/// A shipped scene whose preparation is its own build, rehearsed in a world that never runs: the pictures the
/// kits were asked for are loaded before the scene shows, so a picture added to a builder is prepared with it.
/// </summary>
public abstract class PreparedScene : ISceneDefinition
{
    protected PreparedScene(GameContext context) => Context = context;

    protected GameContext Context { get; }

    public abstract string Name { get; }

    public abstract void Build(World world);

    /// <summary>Loads what the build asks for; a scene with more to ready (a document to open) adds to it.</summary>
    public virtual Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) =>
        Context.Art.PreloadAsync(Rehearse().Prepared, progress, cancel);

    /// <summary>What a build of the scene as the game stands now asks for.</summary>
    public SceneAssets Rehearse()
    {
        var world = SceneRehearsal.Build(this, GameDefaults.Display);
        return SceneAssets.Of(world.CurrentScene);
    }
}
