using System.Numerics;

namespace CaseCraft.Game.Motion;

/// <summary>Move channel settings of an <see cref="MRS_Manager"/>; the scene data fills every field.</summary>
public sealed class MovementProperties
{
    public MoveNow moveNow;
    public EaseType easeType;
    public LoopType loopType;
    public bool moveFrom;
    public bool fromCurrentPosition;
    public Vector3 moveFromPosition;
    public Vector3 moveToPosition;
    public float moveTime;
    public bool isLocal;
    public bool ignoreTimeScale;
    public bool startDelay;
    public float startMoveDelay;
    public bool fixMoveDelay;
    public float fixMoveDelayValue;
    public bool randomMoveDelay;
    public float minMoveDelayValue;
    public float maxMoveDelayValue;
    public bool isInLoop;

    // Editing aids that keep the two pause kinds exclusive while scene data is authored; the game never calls them.
    private void OnFixChange() => randomMoveDelay = false;

    private void OnRandomChange() => fixMoveDelay = false;
}
