using System.Numerics;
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
    public Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) => PrepareAsync(GameDefaults.Display.DesignSize, progress, cancel);

    /// <summary>Loads what a build in a design space of this size asks for.</summary>
    public virtual Task PrepareAsync(Vector2 designSize, IProgress<float> progress, CancellationToken cancel) =>
        Context.Art.PreloadAsync(Rehearse(designSize).Prepared, progress, cancel);

    public virtual bool WidensWithWindow => false;

    /// <summary>What a build of the scene as the game stands now asks for, in the game's design size.</summary>
    public SceneAssets Rehearse() => Rehearse(GameDefaults.Display.DesignSize);

    /// <summary>What a build in a design space of this size asks for.</summary>
    public SceneAssets Rehearse(Vector2 designSize)
    {
        var world = SceneRehearsal.Build(this, GameDefaults.Display, designSize);
        return SceneAssets.Of(world.CurrentScene);
    }
}
