using System.Numerics;
using System.Text.Json.Serialization;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// One Case Rush level as caserush.json writes it: what it pays and how it is timed (mapped into the level
/// controller's record), and what its script spawns and where (read by the level's script as it stands).
/// </summary>
public sealed class RushLevel
{
    public int Gems;
    public int Win;
    public int Lose;
    public int PerGem;
    public int PerZap;
    /// <summary>0 for a level without a clock.</summary>
    public int Seconds;
    public int TimeReward;
    public int Robots;
    public int Cars;
    public int Kittens;
    /// <summary>Units per second.</summary>
    public float RobotSpeed;
    public float CarSpeed;
    /// <summary>Seconds of game time before a zapped robot is replaced; 0 replaces none.</summary>
    public float Respawn;
    public List<RushLane> Lanes = new();
    /// <summary>Names of the file's hatches, where robots and kittens come out.</summary>
    [JsonPropertyName("hatches")]
    public List<string> HatchNames = new();
    public List<RushBlock> Blocks = new();

    /// <summary>Read only to tell a designer that these words belong in the string table; never shown.</summary>
    [JsonPropertyName("title")]
    public string? TitleCopy;
    [JsonPropertyName("instruction")]
    public string? InstructionCopy;

    /// <summary>The level's place in the file, from 0: its texts' keys follow it.</summary>
    [JsonIgnore]
    public int Index;

    /// <summary>The hatches' places, filled in from their names when the file is read.</summary>
    [JsonIgnore]
    public Vector2[] Hatches = Array.Empty<Vector2>();

    [JsonIgnore]
    public bool IsTimed => Seconds > 0;

    [JsonIgnore]
    public string Title => CaseRushTexts.TitleOf(Index);

    [JsonIgnore]
    public string Instruction => CaseRushTexts.InstructionOf(Index);

    [JsonIgnore]
    public bool ShowsInstruction => CaseRushTexts.HasInstruction(Index);
}
