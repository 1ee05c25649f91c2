using System.Numerics;
using CaseCraft.Game.Content;

namespace CaseCraft.Game.CaseRush.Builder;

/// <summary>
/// The Case Rush floor's numbers and its levels. The levels themselves (what each pays and how it is timed, what
/// its script spawns, where its roads, hatches and blocks are) are data: assets/data/caserush.json. Difficulty
/// rises level by level there: more robots, faster ones, more traffic, less time. A loss pays the bonus too (time
/// left, gems so far), so the pay there keeps a loss well under the win: the time reward is a small share of the
/// win, and a zap pays nothing, since robots come back and a zapping spree ended by a robot would otherwise
/// outpay finishing the level.
/// </summary>
internal static class CaseRushLevels
{
    private static CaseRushTuning Floor => GameContent.Current.Tuning.CaseRush;
    public static float PlayerSpeed => Floor.PlayerSpeed;
    public static float WinDelay => Floor.WinDelay;
    public static float LoseDelay => Floor.LoseDelay;
    public static Vector2 AreaMin => CaseRushTuning.At(Floor.AreaMin);
    public static Vector2 AreaMax => CaseRushTuning.At(Floor.AreaMax);
    public static Vector2 PlayerStart => CaseRushTuning.At(Floor.PlayerStart);
    public static float RobotPopTime => Floor.RobotPopTime;
    public static float RobotWarning => Floor.RobotWarning;
    public static float RobotSpawnReach => Floor.RobotSpawnReach;
    public static float CarPauseMin => Floor.CarPauseMin;
    public static float CarPauseMax => Floor.CarPauseMax;

    /// <summary>The levels in play order, as caserush.json writes them.</summary>
    public static RushLevel[] All => GameContent.Current.CaseRushLevels;

    /// <summary>
    /// The level's gem spots: drawn from a seeded source so each level always looks the same, kept apart from
    /// each other, off the roads, clear of blocks and hatches and away from where the player starts.
    /// </summary>
    public static Vector2[] GemSpots(int levelIndex)
    {
        var level = All[levelIndex];
        var floor = Floor;
        var start = PlayerStart;
        var random = new Random(1000 + levelIndex);
        var spots = new List<Vector2>();
        for (int attempt = 0; spots.Count < level.Gems && attempt < 3000 * floor.GemApart.Length; attempt++)
        {
            var p = new Vector2(random.Next(-400, 401), random.Next((int)AreaMin.Y + 50, 541));
            // Well apart if they fit so, closer on a crowded floor.
            float apart = floor.GemApart[Math.Min(attempt / 3000, floor.GemApart.Length - 1)];
            if (Vector2.Distance(p, start) < floor.GemClearOfStart) continue;
            if (level.Lanes.Any(l => MathF.Abs(p.Y - l.Y) < floor.GemClearOfRoad)) continue;
            if (level.Blocks.Any(b => Vector2.Distance(p, new Vector2(b.X, b.Y)) < floor.GemClearOfBlock)) continue;
            if (level.Hatches.Any(h => Vector2.Distance(p, h) < floor.GemClearOfHatch)) continue;
            if (spots.Any(s => Vector2.Distance(p, s) < apart)) continue;
            spots.Add(p);
        }
        return spots.ToArray();
    }
}
