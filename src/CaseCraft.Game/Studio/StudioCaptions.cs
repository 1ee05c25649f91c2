/*
 * Holds keys into the string table, not the words themselves: a constant has to go through
 * Texts.Get, or Texts.Format when its text takes a value, before a player sees it. LayerName and
 * UnlockFor do that lookup themselves and return finished text, so their result must not be looked
 * up again. LayerName goes by the element's kind first and turns to its brush only when the
 * element is not a word, a sticker or a fill.
 */
using CaseCraft.Game.Text;

namespace CaseCraft.Game.Studio;

/// <summary>Every text the studio shows, in one place: keys of the string table (assets/data/strings.en.json).</summary>
public static class StudioCaptions
{
    public const string DecorateMore = "studio.decorate_more";
    public const string Edit = "studio.edit";
    public const string Original = "studio.original";
    public const string Decorated = "studio.decorated";
    public const string Stickers = "studio.stickers";
    public const string Brush = "studio.brush";
    public const string Glitter = "studio.glitter";
    public const string Patterns = "studio.patterns";
    public const string Text = "studio.text";
    public const string Eraser = "studio.eraser";
    public const string Undo = "studio.undo";
    public const string Redo = "studio.redo";
    public const string SavePicture = "studio.save_picture";
    public const string CopyPicture = "studio.copy_picture";
    public const string Fit = "studio.fit";
    public const string Copied = "studio.copied";
    public const string CopyNoTool = "studio.copy_no_tool";
    /// <summary>
    /// StudioExporter falls back to this for a clipboard result that is neither Copied nor NoTool.
    /// </summary>
    public const string CopyFailed = "studio.copy_failed";
    public const string Flip = "studio.flip";
    public const string Duplicate = "studio.duplicate";
    public const string Delete = "studio.delete";
    public const string Opacity = "studio.opacity";
    public const string Forward = "studio.forward";
    public const string Back = "studio.back";
    public const string FillCase = "studio.fill_case";
    public const string AddWord = "studio.add_word";
    public const string TypeHere = "studio.type_here";
    public const string Dropper = "studio.dropper";
    public const string Outline = "studio.outline";
    public const string UnlockTitle = "studio.unlock_title";
    public const string UnlockYes = "studio.unlock_yes";
    public const string UnlockNo = "studio.unlock_no";
    public const string NotEnoughCoins = "studio.not_enough_coins";
    public const string Unlocked = "studio.unlocked";
    public const string NotUnlocked = "studio.not_unlocked";
    public const string CaseFull = "studio.case_full";
    public const string PatternLocked = "studio.pattern_locked";
    /// <summary>
    /// StudioDoor shows this when the keeper's picture task has ended and there is still no kept
    /// file to open.
    /// </summary>
    public const string NoCase = "studio.no_case";
    public const string ReadOnly = "studio.read_only";
    public const string LetterRefused = "studio.letter_refused";

    public const string Layers = "studio.layers";
    /// <summary>
    /// Also the fallback in LayerName: a brush other than glitter, pattern or eraser gets this
    /// name.
    /// </summary>
    public const string LayerBrush = "studio.layer_brush";
    public const string LayerGlitter = "studio.layer_glitter";
    public const string LayerPattern = "studio.layer_pattern";
    public const string LayerEraser = "studio.layer_eraser";
    public const string LayerFill = "studio.layer_fill";
    /// <summary>
    /// A format text: LayerName fills it with the pack's name, which is itself a key and is looked
    /// up first.
    /// </summary>
    public const string LayerSticker = "studio.layer_sticker";
    /// <summary>
    /// Used when PackNameOf returns null, so a sticker without a named pack still gets a layer
    /// name.
    /// </summary>
    public const string LayerStickerPlain = "studio.layer_sticker_plain";

    /// <summary>What a layer is called in the layer list: its kind, the sticker's pack, or the word itself.</summary>
    public static string LayerName(StudioElement e) => e.Kind switch
    {
        ElementKind.Text => e.Text,
        ElementKind.Sticker => StickerCatalog.PackNameOf(e.Art) is { } pack ? Texts.Format(LayerSticker, Texts.Get(pack)) : Texts.Get(LayerStickerPlain),
        ElementKind.Fill => Texts.Get(LayerFill),
        _ => Texts.Get(e.Brush switch
        {
            BrushKind.Glitter => LayerGlitter,
            BrushKind.Pattern => LayerPattern,
            BrushKind.Erase => LayerEraser,
            _ => LayerBrush,
        }),
    };

    /// <summary>
    /// Returns finished text with the price filled in.
    /// </summary>
    public static string UnlockFor(int price) => Texts.Format("studio.unlock_for", price);
}
