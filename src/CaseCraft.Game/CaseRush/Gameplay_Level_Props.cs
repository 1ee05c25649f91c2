using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.CaseRush;

/// <summary>One level of a level scene: its content, where the player starts, what it pays and how it is timed.</summary>
public sealed class Gameplay_Level_Props
{
    /// <summary>The level's content; kept for the level played, destroyed for the others.</summary>
    public SceneObject? gameLevel;
    /// <summary>Its position and rotation are where the player starts.</summary>
    public SceneObject? spawnPoint;
    public int winReward;
    public int loseReward;
    public bool isKillingIncluded;
    /// <summary>The scene's own script reads it.</summary>
    public int targetsToKill;
    public int perKillReward;
    public bool isObjecttiveIncluded;
    /// <summary>The scene's own script reads it.</summary>
    public int totalObjectives;
    public int perObjectiveReward;
    public bool isTimeBased;
    public int timeInSeconds;
    /// <summary>Coins for finishing with the whole time left.</summary>
    public int timeReward;
    public bool failOnTimeUp;
    public bool showInstruction;
    public string levelInstruction = "";
}
