using CaseCraft.Platform.UI;

namespace CaseCraft.Game.LevelSelection;

/// <summary>Settings group of a plain level button; kept for scene data, read by nothing.</summary>
public sealed class NormalLevelProperties
{
    public Button? gamelLevel;
}
