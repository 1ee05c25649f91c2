using CaseCraft.Game.Text;

namespace CaseCraft.Game.CaseRush.Builder;

/// <summary>
/// The string-table keys of a Case Rush level's banner title and start instruction (levels count from 0 here, 1 in
/// the keys). A level that caserush.json gained since the tables were written shows its own English words.
/// </summary>
internal static class CaseRushTexts
{
    public static string TitleOf(int index, RushLevel level) => Texts.TryGet(Title(index), out var text) ? text : level.Title;

    public static string InstructionOf(int index, RushLevel level) =>
        level.Instruction.Length == 0 ? "" : Texts.TryGet(Instruction(index), out var text) ? text : level.Instruction;

    public static string Title(int index) => $"rush.level{index + 1}.title";

    public static string Instruction(int index) => $"rush.level{index + 1}.instruction";
}
