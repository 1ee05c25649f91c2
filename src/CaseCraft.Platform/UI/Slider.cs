using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.UI;

/// <summary>
/// A horizontal slider over its object's width: press anywhere on it and drag; the value (0..1) follows the
/// pointer. <see cref="Fill"/> and <see cref="Knob"/> show it. Changes are told while dragging, and once more
/// when let go (the moment to save).
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IPointerUpHandler
{
    private float _value;
    private bool _held;

    /// <summary>Filled horizontally to the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>Moved along the object's width to the value.</summary>
    public SceneObject? Knob { get; set; }

    public Action<float>? Changed { get; set; }

    public Action<float>? Committed { get; set; }

    public bool IsHeld => _held;

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == _value) return;
            _value = v;
            Show();
            Changed?.Invoke(_value);
        }
    }

    /// <summary>Sets the value without telling anyone (showing what is stored).</summary>
    public void Display(float value)
    {
        _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        Show();
    }

    /// <summary>Steps the value (the − and + buttons, the keyboard) and commits it.</summary>
    public void Nudge(float by)
    {
        Value = MathF.Round((_value + by) * 100f) / 100f;
        Committed?.Invoke(_value);
    }

    protected internal override void Awake()
    {
        if (Get<Image>() is { } back) back.RaycastTarget = true;
    }

    protected internal override void Start() => Show();

    public void OnPointerDown(PointerEvent e)
    {
        _held = true;
        Follow(e.World);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!_held) return;
        _held = false;
        Follow(e.World);
        Committed?.Invoke(_value);
    }

    protected internal override void Update()
    {
        if (!_held) return;
        var reading = World.Input.PointerFor(this);
        if (reading.Down) Follow(reading.Event.World);
    }

    protected internal override void OnDisable()
    {
        if (!_held) return;
        _held = false;
        Committed?.Invoke(_value);
    }

    private void Follow(Vector2 world)
    {
        float width = Transform.Size.X;
        if (width <= 0f) return;
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        Value = local.X / width + 0.5f;
    }

    private void Show()
    {
        if (Fill is not null) Fill.FillAmount = _value;
        if (Knob is not null)
        {
            var p = Knob.Transform.LocalPosition;
            Knob.Transform.LocalPosition = new Vector3((_value - 0.5f) * Transform.Size.X, p.Y, p.Z);
        }
    }
}
