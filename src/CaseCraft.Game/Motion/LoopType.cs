namespace CaseCraft.Game.Motion;

/// <summary>Loop modes of the tweened channels, passed to the tweens by name.</summary>
public enum LoopType
{
    none = 0,
    loop = 1,
    pingPong = 2,
}
