using System.Numerics;
using CaseCraft.Game.Kit;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.Tweens;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Motion;

/// <summary>
/// An entrance for a panel's items, replayed at every activation: the scalable items pop in one after another
/// (scale tween, optional extra turn and fade-in), then the others appear together. With <see cref="inLoop"/> the
/// whole entrance replays every <see cref="loopDelay"/> seconds of game time.
/// </summary>
public sealed class UIAnimationsManager : Component
{
    public List<SceneObject?> scaleAbleItems = new();
    public List<SceneObject?> nonScaleAbleItems = new();
    public bool isInitialDelay;
    public float initialDelay;
    public float scaleTime = 1.0f;
    public float nextScaleDelay = 0.3f;
    public float appearTime = 1.0f;
    public float noOfRotations = 2.0f;
    public bool alphaChange;
    public bool fromTo;
    public Vector3 scaleFrom;
    public Vector3 scaleTo;
    public bool ignoreTime;
    public bool inLoop;
    public ScaleType scaleType = ScaleType.linear;
    public AnimationType animationType = AnimationType.firstAnimType;
    public bool reFresh;
    public string xAxis = "x";
    public string yAxis = "y";
    public string zAxis = "z";
    public string timeHash = "time";
    public string easeType = "easeType";
    public string rotationCycle = "rotation";
    public string ignoreTimeScale = "ignoretimescale";
    public string? selectedType;
    public float loopDelay;
    public float timeCount;

    protected override void OnEnable()
    {
        loopDelay = initialDelay + (scaleTime + nextScaleDelay) * scaleAbleItems.Count;
        AnimEffect();
    }

    protected override void Update()
    {
        if (reFresh)
        {
            reFresh = false;
            AnimEffect();
        }
        if (!inLoop || World.Comfort.ReducedMotion) return;
        timeCount += Time.DeltaTime;
        if (timeCount < loopDelay) return;
        timeCount = 0f;
        reFresh = !reFresh;
    }

    /// <summary>Resets every item (tweens removed, scale and colour reset, hidden) and starts the entrance over.</summary>
    public void AnimEffect()
    {
        if (scaleAbleItems.Count > 0)
        {
            foreach (var item in scaleAbleItems)
            {
                if (!item.Present()) continue;
                World.Tweens.StopAll(item!);
                item!.Transform.LocalScale = fromTo ? scaleFrom : Vector3.Zero;
                if (alphaChange && item.Get<Image>() is { } image) image.Color = new Color(0, 0, 0, 0);
                item.SetActive(false);
            }
            StartSequence(AnimEffectAction());
        }
        foreach (var item in nonScaleAbleItems)
            if (item.Present()) item!.SetActive(false);
    }

    private Wait Pause(float seconds) => ignoreTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);

    private IEnumerator<Wait> AnimEffectAction()
    {
        if (isInitialDelay) yield return Pause(initialDelay);
        for (int i = 0; i < scaleAbleItems.Count; i++)
        {
            var item = scaleAbleItems[i];
            if (!item.Present()) continue;
            var to = fromTo ? scaleTo : Vector3.One;
            if (World.Comfort.ReducedMotion)
            {
                // Where it ends, fading in instead of growing and turning.
                item!.Transform.LocalScale = to;
                if (alphaChange && item.Get<Image>() is { } image) image.Color = Color.White;
                if (item.Get<FadeIn>() is null) item.Add<FadeIn>();
                item.SetActive(true);
                continue;
            }
            item!.SetActive(true);
            World.Tweens.ScaleTo(item, new TweenArgs()
                .Add(xAxis, to.X)
                .Add(yAxis, to.Y)
                .Add(zAxis, to.Z)
                .Add(timeHash, scaleTime)
                .Add(ignoreTimeScale, ignoreTime)
                .Add(easeType, scaleType.ToString()));
            string? axis = animationType switch
            {
                AnimationType.secondAnimType => xAxis,
                AnimationType.thirdAnimType => yAxis,
                AnimationType.forthAnimType => zAxis,
                _ => null,
            };
            if (axis is not null)
                World.Tweens.RotateTo(item, new TweenArgs().Add(axis, noOfRotations).Add(timeHash, scaleTime).Add(easeType, "linear"));
            if (alphaChange) StartSequence(TransparencyManager(item));
            yield return Pause(nextScaleDelay);
        }
        foreach (var item in nonScaleAbleItems)
            if (item.Present()) item!.SetActive(true);
    }

    /// <summary>Fades one item in over about <see cref="appearTime"/> × 60 steps of <see cref="appearTime"/> / 60 seconds.</summary>
    private IEnumerator<Wait> TransparencyManager(SceneObject item)
    {
        float step = 1f / (appearTime * 60f);
        // The running alpha is kept in full precision: added to an 8-bit colour each step, the fade would stop short of opaque.
        float alpha = item.Get<Image>() is { } start ? start.Color.A / 255f : 0f;
        for (int k = 0; appearTime * 60f > k; k++)
        {
            yield return Pause(appearTime / 60f);
            alpha += step;
            if (item.Present() && item.Get<Image>() is { } image)
                image.Color = new Color(255, 255, 255, (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));
        }
    }
}
