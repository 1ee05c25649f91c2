namespace CaseCraft.Platform.Tweens;

/// <summary>The kinds a tween reports; at most one of each runs on an object.</summary>
public static class TweenKind
{
    public const string Move = "move";
    public const string Rotate = "rotate";
    public const string Scale = "scale";
}
