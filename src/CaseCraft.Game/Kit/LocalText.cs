using CaseCraft.Game.Text;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>
/// Keeps a label in the language in use: shows the keyed text (its placeholders filled from <see cref="Args"/>)
/// and shows it again the moment the language changes. <see cref="AlsoShows"/> names the other keys the scene's
/// code may put into the same label, so the fitting check measures them in this box too. A label whose text the
/// scene's code has since replaced (a player's name over "SET YOUR NAME") is left as the code set it.
/// </summary>
public sealed class LocalText : Component
{
    public string Key { get; set; } = "";

    public Func<object?[]>? Args { get; set; }

    public IReadOnlyList<string> AlsoShows { get; set; } = Array.Empty<string>();

    private string? _written;

    /// <summary>Writes the text now (a label built inside a hidden panel is read before it is ever enabled).</summary>
    public void Refresh()
    {
        if (Key.Length == 0 || Get<Label>() is not { } label) return;
        if (_written is not null && label.Text != _written) return;
        label.Text = _written = Args is null ? Texts.Caption(Key) : Texts.Format(Key, Args());
    }

    protected override void OnEnable()
    {
        Texts.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Texts.Changed -= Refresh;
}
