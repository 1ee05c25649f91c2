using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// Orders actors on the floor by height on screen, lower ones in front, as the tilted view needs. The orders stay
/// below zero so the interface (order 0) always draws over the floor.
/// </summary>
public sealed class DepthSort : Component
{
    public const int Base = -2000;

    protected override void Update() => Object.SortingOrder = Base - (int)Transform.Position.Y;
}
