using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.Scenes;

/// <summary>A shipped scene: how to prepare its assets and how to build its objects.</summary>
public interface ISceneDefinition
{
    string Name { get; }

    /// <summary>Loads what the scene needs off the main thread; reports 0..1. Must not touch the world.</summary>
    Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) => Task.CompletedTask;

    /// <summary>Creates the scene's objects and wires them, on the main thread.</summary>
    void Build(World world);
}
