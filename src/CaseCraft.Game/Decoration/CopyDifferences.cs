using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// On the failure panel of a copy: says which parts were not like the card (paint, picture, keychain) and
/// shows the card's own choice for each of them, so the next try can get it right.
/// </summary>
public sealed class CopyDifferences : Component
{
    public PhoneManager? Manager;
    public Label? Text;
    /// <summary>One slot each for paint, picture and keychain (shown for a part that differed), and the picture in it.</summary>
    public SceneObject[] Slots = Array.Empty<SceneObject>();
    public Image[] Icons = Array.Empty<Image>();
    public Sprite?[] PaintIcons = Array.Empty<Sprite?>();
    public Sprite?[] PictureIcons = Array.Empty<Sprite?>();
    public Sprite?[] KeychainIcons = Array.Empty<Sprite?>();

    private static readonly DecorationStep[] Parts = { DecorationStep.Paint, DecorationStep.Picture, DecorationStep.Keychain };
    private static readonly string[] PartNames = { "paint", "picture", "keychain" };
    private static readonly string[] PartKeys = { "deco.the_paint", "deco.the_picture", "deco.the_keychain" };

    /// <summary>The parts that differed, as last shown.</summary>
    public IReadOnlyList<string> Differing { get; private set; } = Array.Empty<string>();

    protected override void OnEnable()
    {
        if (!Manager.Present()) return;
        var m = Manager!;
        var differing = new List<string>();
        var shown = new List<string>();
        for (int i = 0; i < Parts.Length; i++)
        {
            bool differs = !CopyCheck.StepMatches(m, Parts[i]);
            if (differs)
            {
                differing.Add(PartNames[i]);
                shown.Add(Texts.Get(PartKeys[i]));
            }
            if (i >= Slots.Length || i >= Icons.Length) continue;
            Slots[i].SetActive(differs);
            Icons[i].Sprite = i switch
            {
                0 => At(PaintIcons, m.previewPaintIndex),
                1 => At(PictureIcons, m.previewPictureIndex),
                _ => At(KeychainIcons, m.previewKeycahinIndex),
            };
        }
        Differing = differing;
        if (Text.Present()) Text!.Text = differing.Count == 0 ? Texts.Get("deco.no_match") : Texts.Format("deco.not_like_card", Join(shown));
    }

    private static string Join(List<string> parts) => parts.Count switch
    {
        1 => parts[0],
        2 => Texts.Format("deco.two_parts", parts[0], parts[1]),
        _ => Texts.Format("deco.three_parts", parts[0], parts[1], parts[2]),
    };

    private static Sprite? At(Sprite?[] array, int i) => i >= 0 && i < array.Length ? array[i] : null;
}
