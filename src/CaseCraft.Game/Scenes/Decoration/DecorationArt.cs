namespace CaseCraft.Game.SceneBuilders.Decoration;

/// <summary>The decoration scene's picture keys, and which of them a scratch surface reads back.</summary>
public static class DecorationArt
{
    public const int PaintCount = 12;
    public const int PictureCount = 10;
    public const int KeychainCount = 8;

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

    /// <summary>Layer pictures: the scratch surfaces compose them on the CPU, so their pixels stay in memory.</summary>
    public static IEnumerable<string> Covers() =>
        new[] { CaseGlue }
            .Concat(Enumerable.Range(0, PaintCount).Select(CasePaint))
            .Concat(Enumerable.Range(0, PictureCount).Select(Picture));

    /// <summary>The covers on the case when the scene opens: the glue and the first paint and picture.</summary>
    public static IEnumerable<string> FirstCovers() => new[] { CaseGlue, CasePaint(0), Picture(0) };

    public static IEnumerable<string> Plain() =>
        new[]
        {
            CaseBare, GlueBottle, Brush, Dryer, PreviewFrame, TableMat,
            "common/bg_play", "common/panel", "common/panel_small", "common/tile", "common/tile_selected",
            "common/badge_price", "common/badge_video", "common/icon_coin", "common/icon_lock", "common/icon_hand",
            "common/icon_video", "common/icon_home", "common/icon_next", "common/icon_replay", "common/icon_close", "common/icon_save",
            "common/icon_star", "common/icon_star_empty", "common/arrow_left", "common/arrow_right",
            "common/btn_green", "common/btn_yellow", "common/btn_purple", "common/btn_pink",
            "common/btn_round_blue", "common/btn_round_yellow", "common/btn_round_pink", "common/btn_round_green",
            "common/input_field", "common/coin_pile", "common/trophy", "common/sad_face", "common/confetti",
            "common/sparkle", "common/heart", "common/bar_bg", "common/bar_fill", "common/bg_menu",
            // The loading view's case is drawn as a plain picture, apart from the scratch covers.
            CasePaint(2),
        }
            .Concat(Enumerable.Range(0, PaintCount).SelectMany(i => new[] { PaintBottle(i), PaintIcon(i) }))
            .Concat(Enumerable.Range(0, PictureCount).Select(PictureIcon))
            .Concat(Enumerable.Range(0, KeychainCount).SelectMany(i => new[] { Keychain(i), KeychainIcon(i) }));
}
