using CaseCraft.Game.Kit;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// Beside the card to copy, one row each for its paint, picture and keychain. A pick like the card's ticks
/// its row at once; any other pick gives the card a gentle shake (and takes a tick back), so the player
/// learns while copying, not at the end.
/// </summary>
public sealed class CopyPickMarks : Component
{
    public PhoneManager? Manager;
    /// <summary>Paint, picture, keychain: the row's picture of the card's choice and its tick.</summary>
    public Image[] Icons = Array.Empty<Image>();
    public SceneObject[] Ticks = Array.Empty<SceneObject>();
    public Sprite?[] PaintIcons = Array.Empty<Sprite?>();
    public Sprite?[] PictureIcons = Array.Empty<Sprite?>();
    public Sprite?[] KeychainIcons = Array.Empty<Sprite?>();
    public GentleShake? CardShake;

    private PhoneManager? _subscribed;

    protected override void Start()
    {
        foreach (var tick in Ticks) tick.SetActive(false);
        if (Manager is not { } m) return;
        Set(0, At(PaintIcons, m.previewPaintIndex));
        Set(1, At(PictureIcons, m.previewPictureIndex));
        Set(2, At(KeychainIcons, m.previewKeycahinIndex));
    }

    protected override void OnEnable()
    {
        if (Manager is null) return;
        _subscribed = Manager;
        Manager.ItemApplied += OnApplied;
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null) _subscribed.ItemApplied -= OnApplied;
        _subscribed = null;
    }

    private void OnApplied(PhoneManager.SelectedItem category, int index)
    {
        if (!CopyCheck.Copying || Manager is not { } m) return;
        var (row, step) = category switch
        {
            PhoneManager.SelectedItem.Paint => (0, DecorationStep.Paint),
            PhoneManager.SelectedItem.Sticker => (1, DecorationStep.Picture),
            PhoneManager.SelectedItem.Buttons => (2, DecorationStep.Keychain),
            _ => (-1, DecorationStep.Glue),
        };
        if (row < 0) return;
        bool like = CopyCheck.StepMatches(m, step);
        if (row < Ticks.Length) Ticks[row].SetActive(like);
        if (!like) CardShake?.Shake();
    }

    private void Set(int row, Sprite? sprite)
    {
        if (row < Icons.Length) Icons[row].Sprite = sprite;
    }

    private static Sprite? At(Sprite?[] array, int i) => i >= 0 && i < array.Length ? array[i] : null;
}
