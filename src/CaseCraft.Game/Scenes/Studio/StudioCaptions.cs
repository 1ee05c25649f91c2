/*
 * Holds the studio's labels, prompts and notices as constants, with one method for the only text
 * that needs a number put into it.
 */
namespace CaseCraft.Game.SceneBuilders.Studio;

/// <summary>Every text the studio shows, in one place.</summary>
public static class StudioCaptions
{
    /// <summary>
    /// The line break is part of the caption, so it shows on two lines.
    /// </summary>
    public const string DecorateMore = "DECORATE\nMORE";
    public const string Edit = "EDIT";
    public const string Original = "ORIGINAL";
    public const string Decorated = "DECORATED";
    public const string Stickers = "STICKERS";
    public const string Brush = "BRUSH";
    public const string Glitter = "GLITTER";
    public const string Patterns = "PATTERNS";
    public const string Text = "TEXT";
    public const string Undo = "UNDO";
    public const string Redo = "REDO";
    public const string SavePicture = "SAVE PICTURE";
    public const string Flip = "FLIP";
    public const string Copy = "COPY";
    public const string Delete = "DELETE";
    /// <summary>
    /// The constant's name and the word shown differ here and in Back.
    /// </summary>
    public const string Forward = "UP";
    public const string Back = "DOWN";
    public const string FillCase = "FILL CASE";
    public const string AddWord = "ADD";
    public const string TypeHere = "Your name";
    public const string Dropper = "PICK";
    public const string Outline = "OUTLINE";
    public const string UnlockTitle = "UNLOCK?";
    public const string UnlockYes = "UNLOCK";
    public const string UnlockNo = "NOT NOW";
    public const string NotEnoughCoins = "Not enough coins yet: finish cases to earn more.";
    public const string Unlocked = "Unlocked!";
    /// <summary>
    /// Promises an unchanged balance, so it fits only a failure that deducted nothing.
    /// </summary>
    public const string NotUnlocked = "It could not be unlocked right now; no coins were taken.";
    public const string CaseFull = "This case is full: undo or delete something first.";
    public const string PatternLocked = "Unlock this pattern first.";
    /// <summary>
    /// Ends in a space so that whatever is appended follows as a separate word.
    /// </summary>
    public const string Saved = "Saved to ";
    public const string NotSaved = "The picture could not be saved.";
    public const string NoCase = "This case can't be opened any more.";

    /// <summary>
    /// The price goes in as plain digits without grouping: 1500 gives "Unlock it for 1500 coins?".
    /// </summary>
    public static string UnlockFor(int price) => $"Unlock it for {price} coins?";
}
