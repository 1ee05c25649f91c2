using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Tweens;

/// <summary>What a request's argument table came to, once read and checked.</summary>
internal sealed record TweenSettings(
    string Kind,
    SceneObject Target,
    TweenArgs Arguments,
    Vector3 From,
    Vector3 To,
    float Duration,
    string EaseName,
    Func<float, float> Curve,
    TweenLoopMode LoopMode,
    bool IsLocal,
    bool IgnoreTimeScale);
