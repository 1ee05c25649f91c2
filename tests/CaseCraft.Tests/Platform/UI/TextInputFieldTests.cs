/*
 * Checks the life of a TextInputField: gaining focus by a click, editing, confirming or leaving,
 * and what its label and placeholder draw meanwhile. The constructor loads one scene with the
 * field and a second click target, and keeps the parts in fields for the tests. Input is queued on
 * the host and takes effect when the world steps, so the helpers do both. Label text and drawn
 * text are checked separately, because the caret appears only in the latter.
 */
using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.UI;

public sealed class TextInputFieldTests : IDisposable
{
    private readonly TestWorld _tw = new();
    /// <summary>
    /// These fields are assigned inside the scene callback, which has run by the time the
    /// constructor ends; the null! only quiets the compiler until then.
    /// </summary>
    private TextInputField _field = null!;
    private Label _value = null!;
    private Label _placeholder = null!;
    private SceneObject _panel = null!;

    public TextInputFieldTests()
    {
        _tw.Load("Field", world =>
        {
            _panel = world.CreateObject("Panel");
            var obj = world.CreateObject("Field", _panel);
            obj.Transform.LocalPosition = new Vector3(0, 200, 0);
            obj.Transform.Size = new Vector2(700, 120);
            obj.Add<Image>(); // the field makes its background catch the tap
            _value = AddLabel(world, obj, "Value");
            _placeholder = AddLabel(world, obj, "Placeholder");
            _placeholder.Text = "Your name";
            _field = obj.Add<TextInputField>(f =>
            {
                f.TextComponent = _value;
                f.Placeholder = _placeholder;
                // The length tests depend on this limit of 5, and other tests type fewer
                // characters so that it does not interfere.
                f.MaxLength = 5;
            });
            var other = world.CreateObject("Elsewhere");
            // Covers y -550 to -250, well clear of the field at 140 to 260, so a click here cannot
            // land on the field.
            other.Transform.LocalPosition = new Vector3(0, -400, 0);
            other.Transform.Size = new Vector2(300, 300);
            // Made a raycast target so that the press lands on something other than the field.
            other.Add<Image>().RaycastTarget = true;
        });
    }

    private static Label AddLabel(World world, SceneObject parent, string name)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Size = new Vector2(640, 100);
        return o.Add<Label>();
    }

    public void Dispose() => _tw.Dispose();

    private void Type(string text)
    {
        _tw.Host.Input.Type(text);
        _tw.Step();
    }

    private void Press(Key key)
    {
        _tw.Host.Input.PressKey(key);
        _tw.Step();
    }

    /// <summary>
    /// Collects text from the whole draw list, not from one owner, so comparing with a full list
    /// also proves that no other label was drawn.
    /// </summary>
    private List<string> DrawnTexts() =>
        _tw.DrawList.Items.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();

    [Fact]
    public void Typing_reaches_the_label_only_after_a_click_gives_the_focus()
    {
        // Text typed without focus is lost, not held back: were it kept, the later typing would
        // give more than "ann".
        Type("ann");
        Assert.Equal("", _value.Text);

        _tw.Click("Field");
        Assert.True(_field.IsFocused);
        Type("ann");

        Assert.Equal("ann", _value.Text);
        Assert.Equal("ann", _field.Text);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_does_nothing_on_an_empty_field()
    {
        _tw.Click("Field");
        Press(Key.Backspace);
        Assert.Equal("", _value.Text);
        Type("abc");
        Press(Key.Backspace);
        Assert.Equal("ab", _value.Text);
    }

    [Fact]
    public void Backspace_removes_a_whole_emoji_not_half_of_it()
    {
        _tw.Click("Field");
        // The emoji is two UTF-16 chars, so removing a single char would leave half a surrogate
        // pair behind the "a".
        Type("a\U0001F600");
        Press(Key.Backspace);
        Assert.Equal("a", _value.Text);
    }

    [Theory]
    [InlineData("abcdefgh", "abcde")]
    [InlineData("ab\tc\nd", "abcd")]
    [InlineData("\u0007\u001b", "")]
    public void Typed_text_is_cut_at_the_maximum_length_and_control_characters_are_dropped(string typed, string expected)
    {
        _tw.Click("Field");
        // Control characters go before the length is counted. "ab\tc\nd" has six chars, so cutting
        // to five first would lose the "d" and give "abc".
        Type(typed);
        Assert.Equal(expected, _value.Text);
    }

    [Fact]
    public void Enter_confirms_the_entry_and_lets_go_of_the_focus()
    {
        var submitted = new List<string>();
        _field.Submitted += submitted.Add;
        _tw.Click("Field");
        Type("bo");
        // Queued without a step, so the last "b" and Enter arrive together. The text must be taken
        // in before Enter confirms, or "bo" would be submitted.
        _tw.Host.Input.Type("b");
        Press(Key.Enter);

        Assert.Equal(new[] { "bob" }, submitted);
        Assert.False(_field.IsFocused);
        Type("x");
        Assert.Equal("bob", _value.Text);
    }

    [Fact]
    public void Esc_while_typing_only_leaves_the_field_and_is_consumed()
    {
        _tw.Click("Field");
        _tw.Host.Input.PressKey(Key.Escape);
        _tw.Step();
        Assert.False(_field.IsFocused);
        // The world's input no longer reports the key in the very step it was pressed, so other
        // code asking for Escape does not react as well.
        Assert.False(_tw.World.Input.WasPressed(Key.Escape));
    }

    [Fact]
    public void A_press_elsewhere_takes_the_focus_away()
    {
        _tw.Click("Field");
        Type("ab");
        _tw.Click("Elsewhere");
        Assert.False(_field.IsFocused);
        Type("cd");
        Assert.Equal("ab", _value.Text);
        // The exact match also shows that the caret has gone, as a focused field could draw "ab|".
        Assert.Equal(new[] { "ab" }, DrawnTexts());
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty_and_not_focused()
    {
        _tw.Step();
        Assert.Equal(new[] { "Your name" }, DrawnTexts());

        // The field is still empty here, so focus alone must hide the placeholder. Further down it
        // has text but no focus, which tests the other condition.
        _tw.Click("Field");
        Assert.DoesNotContain("Your name", DrawnTexts());

        Type("a");
        _tw.Click("Elsewhere");
        Assert.DoesNotContain("Your name", DrawnTexts());
    }

    [Fact]
    public void The_caret_blinks_while_focused_and_the_label_keeps_the_plain_text()
    {
        _tw.Click("Field");
        Type("hi");
        Assert.True(_field.CaretVisible);
        Assert.Equal(new[] { "hi|" }, DrawnTexts());
        Assert.Equal("hi", _value.Text);

        // One interval turns the caret off and a second turns it on again; typing just before left
        // it visible.
        _tw.StepSeconds(TextInputField.CaretBlinkSeconds);
        Assert.False(_field.CaretVisible);
        Assert.Equal(new[] { "hi" }, DrawnTexts());

        _tw.StepSeconds(TextInputField.CaretBlinkSeconds);
        Assert.True(_field.CaretVisible);
    }

    [Fact]
    public void Hiding_the_field_while_focused_drops_the_focus_and_shows_the_text_again_later()
    {
        _tw.Click("Field");
        Type("zo");
        // The parent is hidden, not the field itself, so the focus must also drop when an ancestor
        // becomes inactive.
        _panel.SetActive(false);
        _tw.Step();
        Assert.Null(_tw.World.Input.Focus);

        _panel.SetActive(true);
        _tw.Step();
        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "zo" }, DrawnTexts());
    }

    [Fact]
    public void Setting_the_text_from_code_applies_the_same_rules()
    {
        // The newline is dropped before the cut; cutting to five chars first would leave only
        // "abcd".
        _field.Text = "abc\ndefgh";
        Assert.Equal("abcde", _value.Text);
    }
}
