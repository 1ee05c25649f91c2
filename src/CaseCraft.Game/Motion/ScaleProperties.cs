using System.Numerics;

namespace CaseCraft.Game.Motion;

/// <summary>Scale channel settings of an <see cref="MRS_Manager"/>; the scene data fills every field.</summary>
public sealed class ScaleProperties
{
    public ScaleNow scaleNow;
    public EaseType easeType;
    public LoopType loopType;
    public bool fromTo;
    public Vector3 scaleFrom;
    public Vector3 scaleTo;
    public float scaleTime;
    /// <summary>Passed on to the tween; scale is always local.</summary>
    public bool isLocal;
    public bool ignoreTimeScale;
    public bool startDelay;
    public float startScaleDelay;
    public bool fixScaleDelay;
    public float fixScaleDelayValue;
    public bool randomScaleDelay;
    public float minScaleDelayValue;
    public float maxScaleDelayValue;
    public bool isPingPong;

    // Editing aids that keep the two pause kinds exclusive while scene data is authored; the game never calls them.
    private void OnFixChange() => randomScaleDelay = false;

    private void OnRandomChange() => fixScaleDelay = false;
}
