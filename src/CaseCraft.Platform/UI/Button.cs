using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.UI;

/// <summary>
/// Clicks on release inside itself while interactable. Presses shrink it slightly, and a
/// non-interactable button is drawn greyed, so the player always sees what a tap will do.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly List<Action> _listeners = new();
    private bool _interactable = true;
    private bool _pressed;
    private bool _greyed;
    private Color _colorBeforeGrey;
    private Color _greyColor;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The image that shows the button; found on the object at Awake when not set.</summary>
    public Image? TargetGraphic { get; set; }

    /// <summary>Played at every click; optional.</summary>
    public AudioPlayer? ClickSound { get; set; }

    /// <summary>Each click's pitch lands up to this far either side of the recording, so a run of taps never sounds canned.</summary>
    public float ClickPitchVariation { get; set; } = 0.04f;

    public float PressedScale { get; set; } = 0.93f;

    public int ClickCount { get; private set; }

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    protected internal override void Awake() => FindGraphic();

    // The image may be added after the button in the same build step; by Start it is there.
    protected internal override void Start()
    {
        if (TargetGraphic is null) FindGraphic();
    }

    private void FindGraphic()
    {
        TargetGraphic ??= Get<Image>();
        if (TargetGraphic is not null) TargetGraphic.RaycastTarget = true;
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        if (_pressed) Release();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!_interactable) return;
        _pressed = true;
        Object.Visual.PressFactor = PressedScale;
    }

    public void OnPointerUp(PointerEvent e) => Release();

    public void OnPointerClick(PointerEvent e)
    {
        if (!_interactable || !IsActiveAndEnabled) return;
        Click();
    }

    /// <summary>Runs the listeners as a tap would (tests, keyboard shortcuts).</summary>
    public void Click()
    {
        if (!_interactable) return;
        ClickCount++;
        if (ClickSound.Present())
        {
            float v = Math.Clamp(ClickPitchVariation, 0f, 0.5f);
            ClickSound!.Pitch = 1f + World.CosmeticRandom.Range(-v, v);
            ClickSound.Play();
        }
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"in a click listener of '{Object.Name}'");
            }
        }
    }

    private void Release()
    {
        _pressed = false;
        Object.Visual.PressFactor = 0f;
    }

    // Greys the picture's current colour and later gives that colour back, so a colour the game set after
    // the button woke is never replaced by a stale one.
    private void ApplyTint()
    {
        if (TargetGraphic is null || !Awoken) return;
        bool grey = !_interactable;
        if (grey == _greyed) return;
        _greyed = grey;
        if (grey)
        {
            _colorBeforeGrey = TargetGraphic.Color;
            _greyColor = _colorBeforeGrey.Multiply(new Color(170, 170, 170, 230));
            TargetGraphic.Color = _greyColor;
        }
        else if (TargetGraphic.Color == _greyColor)
        {
            TargetGraphic.Color = _colorBeforeGrey;
        }
    }
}
