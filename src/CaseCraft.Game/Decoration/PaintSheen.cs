using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// The light on a finished gloss, glitter, pearl or holographic paint: its sheen frames laid over the painted
/// layer, each fading into the next as the case sways and time passes, so a highlight travels, flakes catch the
/// light in turn or the hue shifts with the tilt. It shows once the paint is all rubbed on, so rubbing reads
/// exactly as for any paint.
/// </summary>
public sealed class PaintSheen : Component
{
    /// <summary>How far the sheen travels per degree the case tilts, in frames.</summary>
    public const float FramesPerDegree = 0.25f;
    /// <summary>Frames per second the sheen drifts by itself while the case is still.</summary>
    public const float Drift = 0.35f;
    private const float FadeSpeed = 3f;

    public PhoneManager? Manager;
    /// <summary>One image per frame, stacked over the painted layer.</summary>
    public Image[] Frames = Array.Empty<Image>();
    /// <summary>The sheen frames of paint i, or null for a paint without one.</summary>
    public Func<int, Sprite?[]?>? SheenOf;
    /// <summary>The object whose tilt (its rotation about Z) moves the light.</summary>
    public SceneObject? Tilt;

    private float _time;
    private float _shown;
    private Sprite?[]? _sprites;

    /// <summary>How much of the sheen shows, 0 to 1 (it fades in once the paint is on).</summary>
    public float Shown => _shown;

    /// <summary>Where the light is, in frames from the first: it runs to the last and back.</summary>
    public float Phase { get; private set; }

    protected override void Update()
    {
        var sprites = Manager.Present() && Manager!.paintComplete && SheenOf is not null ? SheenOf(Manager.selectedPaintIndex) : null;
        if (sprites is not null) _sprites = sprites;
        _shown = sprites is not null ? MathF.Min(1f, _shown + FadeSpeed * Time.DeltaTime) : MathF.Max(0f, _shown - FadeSpeed * Time.DeltaTime);
        _time += Time.DeltaTime;
        int n = Frames.Length;
        float tilt = Tilt.Present() ? Tilt!.Transform.EulerAngles.Z : 0f;
        if (tilt > 180f) tilt -= 360f;
        float span = MathF.Max(1, n - 1);
        float run = MathF.Abs(_time * Drift + tilt * FramesPerDegree) % (2f * span);
        Phase = run > span ? 2f * span - run : run;
        for (int i = 0; i < n; i++)
        {
            float weight = MathF.Max(0f, 1f - MathF.Abs(Phase - i)) * _shown;
            var frame = Frames[i];
            var sprite = _sprites is not null && i < _sprites.Length ? _sprites[i] : null;
            frame.Object.SetActive(weight > 0.01f && sprite is not null);
            if (!frame.Object.ActiveSelf) continue;
            if (frame.Sprite != sprite) frame.Sprite = sprite;
            frame.Color = Color.White.WithAlpha(weight);
        }
    }
}
