using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Tests.Harness;

/// <summary>A scene built by a test's own code.</summary>
public sealed class DelegateScene(string name, Action<World> build) : ISceneDefinition
{
    public string Name { get; } = name;

    public void Build(World world) => build(world);
}
