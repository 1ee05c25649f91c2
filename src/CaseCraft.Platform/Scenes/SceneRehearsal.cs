using System.Numerics;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.Scenes;

/// <summary>
/// Builds a scene into a world of its own that never runs: nothing in it wakes (no Awake, no OnEnable), no frame
/// is stepped and nothing reaches the running game, so what the build asked for can be read off before the real
/// build. Safe off the main thread as long as the build only reads shared state; a build that would register
/// something process-wide (a singleton made in its constructor) skips it when <see cref="World.IsRehearsal"/>.
/// </summary>
public static class SceneRehearsal
{
    public static World Build(ISceneDefinition scene, DisplayOptions display) => Build(scene, display, display.DesignSize);

    /// <summary>The build as it goes in a design space of this size (a scene that widens with the window).</summary>
    public static World Build(ISceneDefinition scene, DisplayOptions display, Vector2 designSize)
    {
        var world = new World(new WorldOptions { Display = display }) { IsRehearsal = true };
        world.MainCamera.DesignSize = designSize;
        // Never ended: the components stay as configured and are dropped with the world.
        world.Lifecycle.BeginDeferring();
        scene.Build(world);
        return world;
    }
}
