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

    // Model 0's layers are drawn cut to its outline; a further model's are made from these model-free fills and its
    // own light, cut by its mask.
    public const string FreeGlue = "decoration/free_glue";
    public static string FreePaint(int i) => $"decoration/free_paint_{i + 1}";
    public static string FreeSheen(string finish, int frame) => $"decoration/free_shine_{finish}_{frame + 1}";
    public static string CaseBareOf(int model) => model == 0 ? CaseBare : $"decoration/case_bare_{model}";
    public static string CaseGleam(int model) => $"decoration/case_gleam_{model}";
    public static string CaseRim(int model) => $"decoration/case_rim_{model}";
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
