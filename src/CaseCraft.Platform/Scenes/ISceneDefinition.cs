using System.Numerics;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.Scenes;

/// <summary>A shipped scene: how to prepare its assets and how to build its objects.</summary>
public interface ISceneDefinition
{
    string Name { get; }

    /// <summary>Loads what the scene needs off the main thread; reports 0..1. Must not touch the world.</summary>
    Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) => Task.CompletedTask;

    /// <summary>Prepares for a build in a design space of this size (a scene that widens lays out by it).</summary>
    Task PrepareAsync(Vector2 designSize, IProgress<float> progress, CancellationToken cancel) => PrepareAsync(progress, cancel);

    /// <summary>
    /// Whether the scene lays out in a design space as wide as a landscape window (the main camera's size says how
    /// wide); otherwise it keeps the game's design size and the window shows its backdrop beside it.
    /// </summary>
    bool WidensWithWindow => false;

    /// <summary>Creates the scene's objects and wires them, on the main thread.</summary>
    void Build(World world);
}
