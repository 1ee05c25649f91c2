/*
 * Opens a short-lived notice on its own non-modal layer, fades it and closes it. Show is the entry
 * point: it closes layers already named "Toast", builds the pill and label, and adds this
 * component to the layer's root. Awake gives that root a CanvasGroup, and Update works out its
 * alpha from the toast's age until the layer is closed.
 */
using System.Numerics;
using CaseCraft.Game.SceneBuilders.Common;
using CaseCraft.Platform.Layers;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Interface;

/// <summary>
/// A short message in a dark pill near the bottom of the screen, over everything, that fades away by itself
/// and never takes a tap. A new one replaces the one showing.
/// </summary>
public sealed class Toast : Component
{
    public const float ShowSeconds = 2.8f;
    public const float FadeSeconds = 0.35f;
    public const float BottomY = -790f;

    private float _age;
    private CanvasGroup? _group;

    public static SceneObject Show(World world, Sprite? pill, string text)
    {
        // Walks a copy of the list, so closing a layer cannot disturb the loop.
        foreach (var layer in world.ScreenLayers.Layers.ToArray())
            if (layer.Root.Name == "Toast") world.ScreenLayers.Close(layer.Root);
        var root = world.ScreenLayers.Open("Toast", ScreenLayerOrder.Notice, modal: false);
        var back = world.CreateObject("ToastPill", root);
        back.Transform.LocalPosition = new Vector3(0, BottomY, 0);
        // Width is estimated from the character count: 20 characters give 600, and from 40 on the
        // 1000 cap holds.
        back.Transform.Size = new Vector2(MathF.Min(1000f, 180f + text.Length * 21f), 112f);
        var image = back.Add<Image>();
        image.Sprite = pill;
        image.Color = new Color(58, 34, 74, 235);
        var label = world.CreateObject("ToastText", back).Add<Label>();
        label.Transform.Size = back.Transform.Size - new Vector2(60f, 10f);
        label.Text = text;
        label.FontSize = 36f;
        label.Color = Palette.White;
        root.Add<Toast>();
        return root;
    }

    protected override void Awake() => _group = Object.Add<CanvasGroup>();

    protected override void Update()
    {
        // Unscaled time lets the toast age even while game time is paused.
        _age += Time.UnscaledDeltaTime;
        if (_group is not null)
        {
            float rise = Math.Clamp(_age / 0.2f, 0f, 1f);
            // Stays at 1 until 2.45 s, then drops to 0 at 2.8 s; at 2.625 s it is 0.5.
            float fall = Math.Clamp((ShowSeconds - _age) / FadeSeconds, 0f, 1f);
            _group.Alpha = MathF.Min(rise, fall);
        }
        if (_age >= ShowSeconds) World.ScreenLayers.Close(Object);
    }
}
