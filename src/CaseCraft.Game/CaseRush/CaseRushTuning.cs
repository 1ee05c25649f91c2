using System.Numerics;
using System.Text.Json.Serialization;

namespace CaseCraft.Game.CaseRush;

/// <summary>tuning.json's "caseRush": the floor every level is played on, tuned by playing.</summary>
[JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
public sealed class CaseRushTuning
{
    /// <summary>The values that stand when tuning.json is missing or does not check out; never changed.</summary>
    public static readonly CaseRushTuning BuiltIn = new();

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
    /// <summary>Seconds a new robot grows out of its hatch, then blinks until its warning is over.</summary>
    public float RobotPopTime = 0.35f;
    /// <summary>Seconds a new robot stands blinking before it moves; until then it cannot catch anyone.</summary>
    public float RobotWarning = 1.2f;
    /// <summary>
    /// No robot comes out of a hatch nearer the player than this (centre to centre): over twice the distance at
    /// which one catches, so a player picking up a gem beside a hatch is never met by a robot there.
    /// </summary>
    public float RobotSpawnReach = 230f;
    /// <summary>Seconds a toy car waits off the floor between runs, drawn between these two.</summary>
    public float CarPauseMin = 0.6f;
    public float CarPauseMax = 2.4f;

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
        if (RobotPopTime <= 0f) return "robotPopTime must be above 0";
        if (RobotWarning < RobotPopTime) return "robotWarning must not be shorter than robotPopTime";
        if (RobotSpawnReach < 0f) return "robotSpawnReach is below 0";
        if (CarPauseMin < 0f || CarPauseMax < CarPauseMin) return "car pauses must run from 0 up, carPauseMin to carPauseMax";
        return null;
    }
}
