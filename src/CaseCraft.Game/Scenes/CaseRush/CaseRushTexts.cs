namespace CaseCraft.Game.SceneBuilders.CaseRush;

/// <summary>The string-table keys of a Case Rush level's banner title and start instruction (levels count from 0 here, 1 in the keys).</summary>
internal static class CaseRushTexts
{
    public static string Title(int index) => $"rush.level{index + 1}.title";

    public static string Instruction(int index) => $"rush.level{index + 1}.instruction";
}
