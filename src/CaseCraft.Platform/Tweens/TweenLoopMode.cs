namespace CaseCraft.Platform.Tweens;

public enum TweenLoopMode
{
    /// <summary>Plays once; the tween then ends and leaves its object's list.</summary>
    None,

    /// <summary>Returns to the start values and plays again.</summary>
    Loop,

    /// <summary>Plays forward and backward alternately.</summary>
    PingPong,
}
