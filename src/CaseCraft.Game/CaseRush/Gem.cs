/*
 * Reports a pickup to the director when the player enters the trigger, then deactivates itself so
 * it cannot be collected again.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;

namespace CaseCraft.Game.CaseRush;

/// <summary>A glitter gem: the player walking over it picks it up.</summary>
public sealed class Gem : Component, ITriggerHandler
{
    public CaseRushDirector? director;

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Outside live play the gem is left in place and uncounted.
        if (other.Tag != RushTags.Player || director is not { IsLive: true }) return;
        var p = Transform.Position;
        director.GemCollected(new Vector2(p.X, p.Y));
        Object.SetActive(false);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}
