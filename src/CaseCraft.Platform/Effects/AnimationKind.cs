namespace CaseCraft.Platform.Effects;

public enum AnimationKind
{
    /// <summary>Rocks back and forth about the view axis.</summary>
    Wobble,
    /// <summary>Grows and shrinks.</summary>
    Pulse,
    /// <summary>Quick jitter.</summary>
    Shake,
    /// <summary>Floats up and down.</summary>
    Bob,
    /// <summary>Turns round and round.</summary>
    Spin,
}
