using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;

namespace CaseCraft.Game.Decoration;

/// <summary>One of the dry bands across the case: tells the wet paint when the dryer blows over it.</summary>
public sealed class WetBand : Component, ITriggerHandler
{
    public const string DryerName = "Dryer";

    public WetPaint? Paint;
    public int Index;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Object.Name == DryerName && Paint.Present()) Paint!.DryBand(Index);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}
