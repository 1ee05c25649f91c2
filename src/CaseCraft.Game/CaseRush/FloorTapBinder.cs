using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.CaseRush;

/// <summary>Points the floor's taps at the designer who is in play (the one left active).</summary>
public sealed class FloorTapBinder : Component
{
    public FloorTap? floor;
    public PlayerMover[] movers = Array.Empty<PlayerMover>();

    protected override void Update()
    {
        if (floor is null) return;
        if (floor.mover is { } current && current.IsActiveAndEnabled) return;
        foreach (var mover in movers)
        {
            if (mover.IsDestroyed || !mover.IsActiveAndEnabled) continue;
            floor.mover = mover;
            return;
        }
    }
}
