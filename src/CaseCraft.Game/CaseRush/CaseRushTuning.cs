using System.Numerics;
using System.Text.Json.Serialization;

namespace CaseCraft.Game.CaseRush;

/// <summary>tuning.json's "caseRush": the floor every level is played on, tuned by playing.</summary>
[JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
public sealed class CaseRushTuning
{
    public float PlayerSpeed = 430f;
    /// <summary>Seconds between the last gem (or the catch) and the result panel.</summary>
    public float WinDelay = 0.8f;
    public float LoseDelay = 1.2f;
    // The bottom of the floor is left to the controls and, under them, the banner strip.
    public RushPoint AreaMin = new() { X = -440f, Y = -520f };
    public RushPoint AreaMax = new() { X = 440f, Y = 580f };
    public RushPoint PlayerStart = new() { X = 0f, Y = -420f };
    /// <summary>How far apart gems are placed: tried at the first distance, then closer on a crowded floor.</summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Replace)]
    public float[] GemApart = { 190f, 140f, 105f };
    /// <summary>How far a gem keeps from where the player starts, a road, a block and a hatch.</summary>
    public float GemClearOfStart = 200f;
    public float GemClearOfRoad = 105f;
    public float GemClearOfBlock = 120f;
    public float GemClearOfHatch = 140f;

    public static Vector2 At(RushPoint p) => new(p.X, p.Y);

    /// <summary>Why these numbers cannot be played, or null.</summary>
    public string? Problem()
    {
        if (PlayerSpeed <= 0f) return "playerSpeed must be above 0";
        if (WinDelay < 0f || LoseDelay < 0f) return "a delay is below 0";
        if (AreaMin is null || AreaMax is null || PlayerStart is null) return "an area corner or the start is missing";
        if (AreaMin.X >= AreaMax.X || AreaMin.Y >= AreaMax.Y) return "areaMin must lie below and left of areaMax";
        if (PlayerStart.X < AreaMin.X || PlayerStart.X > AreaMax.X || PlayerStart.Y < AreaMin.Y || PlayerStart.Y > AreaMax.Y)
            return "playerStart lies outside the area";
        if (GemApart is not { Length: > 0 } || GemApart.Any(d => d <= 0f)) return "gemApart needs one or more distances above 0";
        if (new[] { GemClearOfStart, GemClearOfRoad, GemClearOfBlock, GemClearOfHatch }.Any(d => d < 0f)) return "a gem clearance is below 0";
        return null;
    }
}
