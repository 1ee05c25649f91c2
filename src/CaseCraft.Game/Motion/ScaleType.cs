namespace CaseCraft.Game.Motion;

/// <summary>Easing of the entrance's scale tween; the names are the tween platform's curve names.</summary>
public enum ScaleType
{
    linear = 0,
    easeOutBack = 1,
    easeInBack = 2,
    easeInBounce = 3,
    easeOutBounce = 4,
    easeOutElastic = 5,
    easeInElastic = 6,
}
