using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Flow;

/// <summary>A marker on the studio logo; it has no behaviour of its own.</summary>
public sealed class Qiv_Logo : Component
{
    protected override void Start() { }

    protected override void Update() { }
}
