using CaseCraft.Game.Content;

namespace CaseCraft.Game.Decoration;

/// <summary>The decoration scene's picture keys, built from their item numbers.</summary>
public static class DecorationArt
{
    // As many as the catalogue lists: a new item is a line of data and its pictures.
    public static int PaintCount => GameContent.Current.Paints.Length;
    public static int PictureCount => GameContent.Current.Pictures.Length;
    public static int KeychainCount => GameContent.Current.Keychains.Length;

    public const string CaseBare = "decoration/case_bare";
    public const string CaseGlue = "decoration/case_glue";
    public const string GlueBottle = "decoration/bottle_glue";
    public const string Brush = "decoration/brush";
    public const string Dryer = "decoration/dryer";
    public const string PreviewFrame = "decoration/preview_frame";
    public const string TableMat = "decoration/table_mat";

    public static string CasePaint(int i) => $"decoration/case_paint_{i + 1}";
    public static string PaintBottle(int i) => $"decoration/bottle_paint_{i + 1}";
    public static string PaintIcon(int i) => $"decoration/item_paint_{i + 1}";
    public static string Picture(int i) => $"decoration/picture_{i + 1}";
    public static string PictureIcon(int i) => $"decoration/item_picture_{i + 1}";
    public static string Keychain(int i) => $"decoration/keychain_{i + 1}";
    public static string KeychainIcon(int i) => $"decoration/item_keychain_{i + 1}";

    /// <summary>The finishes whose light moves over the case, each drawn in <see cref="SheenFrames"/> frames.</summary>
    public static readonly string[] SheenFinishes = { "gloss", "glitter", "pearl", "holographic" };
    public const int SheenFrames = 3;

    public static string Sheen(string finish, int frame) => $"decoration/shine_{finish}_{frame + 1}";
}
