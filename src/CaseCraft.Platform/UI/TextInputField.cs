using System.Globalization;
using System.Text;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.UI;

/// <summary>
/// A one-line text entry. A click gives it the keyboard focus; typed characters go into
/// <see cref="TextComponent"/>, which always holds exactly the entered text, so other code can read the
/// label without knowing about the field. Enter confirms and lets go of the focus; Esc only lets go.
/// Put it on the object whose image is the field's background (that image catches the click).
/// </summary>
public sealed class TextInputField : Component, IKeyboardTarget, IPointerClickHandler
{
    public const float CaretBlinkSeconds = 0.5f;

    private Label? _display;
    private float _blink;
    private bool _caretOn;

    /// <summary>The label holding the entered text.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>Shown while the field is empty and not focused.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>Longest text in characters as the player sees them (emoji and accents count once); 0 for no limit.</summary>
    public int MaxLength { get; set; } = 16;

    public bool Interactable { get; set; } = true;

    public string CaretText { get; set; } = "|";

    public bool IsFocused => IsActiveAndEnabled && World.Input.Focus == this;

    /// <summary>The caret is drawn (blinks while focused; tests read it).</summary>
    public bool CaretVisible => IsFocused && _caretOn;

    public string Text
    {
        get => TextComponent?.Text ?? "";
        set
        {
            var text = Clip(Sanitize(value ?? ""));
            if (TextComponent is null || TextComponent.Text == text) return;
            TextComponent.Text = text;
            ValueChanged?.Invoke(text);
            Refresh();
        }
    }

    /// <summary>Raised after every change of the text.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when Enter confirms the entry.</summary>
    public event Action<string>? Submitted;

    public void Focus()
    {
        if (!Interactable || !IsActiveAndEnabled || IsFocused) return;
        if (World.Input.Focus is { } other) other.OnFocusLost();
        World.Input.Focus = this;
        RestartBlink();
        Refresh();
    }

    /// <summary>Lets go of the keyboard focus, if this field has it.</summary>
    public void Blur()
    {
        if (World.Input.Focus != this) return;
        World.Input.Focus = null;
        OnFocusLost();
    }

    public void OnPointerClick(PointerEvent e) => Focus();

    public void OnKeyboard(InputSystem input)
    {
        bool changed = false;
        var text = Text;
        if (input.WasPressed(Key.Backspace, this))
        {
            input.Consume(Key.Backspace);
            if (text.Length > 0)
            {
                // Remove the whole last character as shown, not half of a surrogate pair or a lone accent.
                var info = new StringInfo(text);
                text = info.LengthInTextElements > 1 ? info.SubstringByTextElements(0, info.LengthInTextElements - 1) : "";
                changed = true;
            }
        }
        var typed = Sanitize(input.TypedTextFor(this));
        if (typed.Length > 0)
        {
            var grown = Clip(text + typed);
            if (grown != text)
            {
                text = grown;
                changed = true;
            }
        }
        if (changed && TextComponent is not null)
        {
            TextComponent.Text = text;
            RestartBlink();
            ValueChanged?.Invoke(text);
        }
        if (input.WasPressed(Key.Enter, this))
        {
            input.Consume(Key.Enter);
            Blur();
            Submitted?.Invoke(Text);
            return;
        }
        if (input.WasPressed(Key.Escape, this))
        {
            // Esc while typing only leaves the field; the panel behind stays open.
            input.Consume(Key.Escape);
            Blur();
            return;
        }
        if (changed) Refresh();
    }

    public void OnFocusLost()
    {
        _caretOn = false;
        Refresh();
    }

    protected internal override void Awake()
    {
        // The background picture is what the player taps, so it must catch the pointer.
        if (Get<Image>() is { } background) background.RaycastTarget = true;
        Refresh();
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable()
    {
        if (World.Input.Focus == this) World.Input.Focus = null;
        _caretOn = false;
        Refresh();
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        _blink += Time.UnscaledDeltaTime;
        if (_blink < CaretBlinkSeconds) return;
        _blink %= CaretBlinkSeconds;
        _caretOn = !_caretOn;
        Refresh();
    }

    private void RestartBlink()
    {
        _blink = 0f;
        _caretOn = true;
    }

    /// <summary>
    /// While focused the value label steps aside for a copy that carries the caret, so the value label never
    /// holds anything but the entered text.
    /// </summary>
    private void Refresh()
    {
        bool focused = World.Input.Focus == this && IsActiveAndEnabled;
        if (Placeholder is not null) Placeholder.Enabled = !focused && Text.Length == 0;
        if (TextComponent is null) return;
        TextComponent.Enabled = !focused;
        if (_display is null || _display.IsDestroyed || _display.Object.Parent != TextComponent.Object)
        {
            if (!focused) return;
            _display = World.CreateObject(Object.Name + "Caret", TextComponent.Object).Add<Label>();
        }
        _display.Enabled = focused;
        _display.Text = focused ? Text + (_caretOn ? CaretText : "") : "";
        _display.FontSize = TextComponent.FontSize;
        _display.Color = TextComponent.Color;
        _display.Align = TextComponent.Align;
        _display.Shadow = TextComponent.Shadow;
        _display.Transform.Size = TextComponent.RectSize;
    }

    private static string Sanitize(string text)
    {
        if (text.Length == 0) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var ch in text)
            if (!char.IsControl(ch)) sb.Append(ch);
        return sb.ToString();
    }

    private string Clip(string text)
    {
        if (MaxLength <= 0) return text;
        var info = new StringInfo(text);
        return info.LengthInTextElements <= MaxLength ? text : info.SubstringByTextElements(0, MaxLength);
    }
}
