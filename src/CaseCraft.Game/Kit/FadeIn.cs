using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>Fades its object in when it appears, so pictures that arrive a frame late never pop.</summary>
public sealed class FadeIn : Component
{
    private CanvasGroup? _group;
    private float _elapsed;

    public float Duration { get; set; } = 0.35f;

    protected override void OnEnable()
    {
        _group = Get<CanvasGroup>() ?? Object.Add<CanvasGroup>();
        _group.Alpha = 0f;
        _elapsed = 0f;
    }

    protected override void Update()
    {
        if (_group is null || _elapsed >= Duration) return;
        _elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(_elapsed / Duration, 0f, 1f);
        _group.Alpha = t * t * (3f - 2f * t);
    }
}
