using System.Numerics;

namespace CaseCraft.Game.Motion;

/// <summary>Rotation channel settings of an <see cref="MRS_Manager"/>; the scene data fills every field.</summary>
public sealed class RotationProperties
{
    public RotateNow rotateNow;
    public EaseType easeType;
    public LoopType loopType;
    public RotationType rotationType;
    /// <summary>Target angles in degrees about x, y and z.</summary>
    public Vector3 rotationAngle;
    public float rotationTime;
    public bool isLocal;
    public bool ignoreTimeScale;
    public bool startDelay;
    public float startRotationDelay;
    public bool fixRotationDelay;
    public float fixRotationDelayValue;
    public bool randomRotationDelay;
    public float minRotationDelayValue;
    public float maxRotationDelayValue;
    public bool isStyleChanged;
    public bool isFixOrRandomRotation;
    public bool isLoop;

    // Editing aids that keep the two pause kinds exclusive while scene data is authored; the game never calls them.
    private void OnFixChange() => randomRotationDelay = false;

    private void OnRandomChange() => fixRotationDelay = false;
}
