using System.Globalization;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// A Case Rush level's banner title and start instruction live in the string table only, keyed by the level's place
/// (from 0 here, from 1 in the keys). A level shows an instruction exactly when the English table has one for it.
/// </summary>
public static class CaseRushTexts
{
    /// <summary>The level's own title, or "LEVEL 10" for a level the tables have no title for yet.</summary>
    public static string TitleOf(int index) =>
        Texts.TryGet(Title(index), out var text) ? text : $"{Texts.Get("rush.level")} {(index + 1).ToString(CultureInfo.InvariantCulture)}";

    public static string InstructionOf(int index) => Texts.TryGet(Instruction(index), out var text) ? text : "";

    public static bool HasInstruction(int index) => Texts.English.TryGet(Instruction(index), out var text) && text.Length > 0;

    public static string Title(int index) => $"rush.level{index + 1}.title";

    public static string Instruction(int index) => $"rush.level{index + 1}.instruction";
}
