namespace CaseCraft.Game.Motion;

/// <summary>Curves of the tweened channels; a value's name is the curve's name as the tweens know it.</summary>
public enum EaseType
{
    linear = 0,
    spring = 1,
    easeOutBack = 2,
    easeInBack = 3,
    easeInBounce = 4,
    easeOutBounce = 5,
    easeOutElastic = 6,
    easeInElastic = 7,
}
