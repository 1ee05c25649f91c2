using System.Numerics;
using System.Runtime.CompilerServices;
using CaseCraft.Platform.Layers;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>
/// A short note over everything ("MAX is yours!") that fades in, stays a moment and goes; it takes no taps,
/// so play goes on under it. A new one replaces the one still showing. (What the player must read, such as a
/// save that failed, goes on the queued <see cref="NoticeToast"/> instead.)
/// </summary>
public sealed class QuickNote : Component
{
    public const float ShownSeconds = 1.8f;
    private const float FadeSeconds = 0.25f;
    /// <summary>Where a note would rather show: low on the screen, clear of titles and top bars.</summary>
    public const float DefaultY = -700f;

    public static readonly Vector2 Size = new(820, 130);

    private static readonly ConditionalWeakTable<World, SceneObject> Current = new();
    private CanvasGroup _group = null!;
    private float _age;

    public string Text { get; private set; } = "";

    /// <summary>
    /// Shows the note; <paramref name="pill"/> is its backing, <paramref name="icon"/> an optional picture at its left.
    /// It shows at <paramref name="y"/>, or the nearest height where it hides no button or text.
    /// </summary>
    public static QuickNote Show(World world, string text, Sprite? pill, Sprite? icon = null, Color? ink = null, float y = DefaultY)
    {
        if (Current.TryGetValue(world, out var old) && world.ScreenLayers.IsOpen(old)) world.ScreenLayers.Close(old);
        var root = world.ScreenLayers.Open("QuickNote", ScreenLayerOrder.Notice, modal: false);
        Current.AddOrUpdate(world, root);
        root.Transform.LocalPosition = new Vector3(0, NoticePlacement.RestingY(world, Size, y), 0);
        var back = world.CreateObject("QuickNotePill", root);
        back.Transform.Size = Size;
        var image = back.Add<Image>();
        image.Sprite = pill;
        if (icon is not null)
        {
            var picture = world.CreateObject("QuickNoteIcon", root);
            picture.Transform.LocalPosition = new Vector3(-335, 0, 0);
            picture.Transform.Size = new Vector2(100, 100);
            picture.Add<Image>(i =>
            {
                i.Sprite = icon;
                i.PreserveAspect = true;
            });
        }
        var label = world.CreateObject("QuickNoteText", root);
        label.Transform.LocalPosition = new Vector3(icon is null ? 0 : 50, 3, 0);
        label.Transform.Size = new Vector2(icon is null ? 760 : 640, 110);
        label.Add<Label>(l =>
        {
            l.Text = text;
            l.FontSize = 46;
            l.Color = ink ?? new Color(62, 35, 80);
        });
        return root.Add<QuickNote>(t => t.Text = text);
    }

    protected override void Awake()
    {
        _group = Object.Add<CanvasGroup>();
        _group.Alpha = 0f;
    }

    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        float fadeIn = Math.Clamp(_age / FadeSeconds, 0f, 1f);
        float fadeOut = Math.Clamp((ShownSeconds - _age) / FadeSeconds, 0f, 1f);
        _group.Alpha = MathF.Min(fadeIn, fadeOut);
        if (_age < ShownSeconds) return;
        if (Current.TryGetValue(World, out var shown) && shown == Object) Current.Remove(World);
        World.ScreenLayers.Close(Object);
    }
}
