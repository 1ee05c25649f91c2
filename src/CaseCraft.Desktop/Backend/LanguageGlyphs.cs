using CaseCraft.Game.Text;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// The characters the screens of one language draw: every text of its table, the digits and printable ASCII
/// (what numbers and most typing need), its number separators and the name of every language (the LANGUAGE row).
/// Anything else (a letter the player types, a month name) joins the atlas when it is first drawn.
/// </summary>
public static class LanguageGlyphs
{
    public static HashSet<int> For(StringTable table)
    {
        var set = new HashSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        foreach (var key in table.Keys)
            if (table.TryGet(key, out var text)) AddRunes(set, text);
        foreach (var language in Languages.All) AddRunes(set, language.NativeName);
        AddRunes(set, table.Culture.NumberFormat.NumberGroupSeparator);
        AddRunes(set, table.Culture.NumberFormat.NumberDecimalSeparator);
        return set;
    }

    public static void AddRunes(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes()) set.Add(rune.Value);
    }
}
