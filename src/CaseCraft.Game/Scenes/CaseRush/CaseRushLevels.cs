using System.Numerics;

namespace CaseCraft.Game.SceneBuilders.CaseRush;

/// <summary>
/// Every number of the Case Rush levels in one place: what each level pays and how it is timed (the level
/// controller's records), what its script spawns, and where its roads, hatches and blocks are. Difficulty rises
/// level by level: more robots, faster ones, more traffic, less time.
/// A loss pays the bonus too (time left, gems so far), so the pay is set for a loss to stay well under the win:
/// the time reward is a small share of the win, and a zap pays nothing, since robots come back and a zapping
/// spree ended by a robot would otherwise outpay finishing the level.
/// </summary>
internal static class CaseRushLevels
{
    public const float PlayerSpeed = 430f;
    public const float WinDelay = 0.8f;
    public const float LoseDelay = 1.2f;
    // The bottom of the floor is left to the controls and, under them, the banner strip.
    public static readonly Vector2 AreaMin = new(-440f, -520f);
    /// <summary>
    /// Gem spots stay inside this area: x within 400 of a possible 440, y from -470 to 540.
    /// </summary>
    public static readonly Vector2 AreaMax = new(440f, 580f);
    /// <summary>
    /// The builder puts every level's spawn node here, and GemSpots keeps gems 200 away from it.
    /// </summary>
    public static readonly Vector2 PlayerStart = new(0f, -420f);

    /// <summary>
    /// The four hatch places must stay declared above All: static fields are initialised in textual
    /// order, so a place declared below it would still be (0, 0) when the rows copy it.
    /// </summary>
    public static readonly Vector2 HatchTopLeft = new(-370f, 490f);
    public static readonly Vector2 HatchTopRight = new(370f, 490f);
    public static readonly Vector2 HatchMidLeft = new(-380f, 110f);
    public static readonly Vector2 HatchMidRight = new(380f, 110f);

    public static readonly Level[] All =
    {
        new("FIRST STEPS", Gems: 5, Win: 50, Lose: 0, PerGem: 5, PerZap: 0, Seconds: 0, TimeReward: 0,
            Robots: 0, Cars: 0, Kittens: 1, RobotSpeed: 0, CarSpeed: 0, Respawn: 0,
            Lanes: new Lane[0], Hatches: new[] { HatchTopLeft, HatchTopRight }, Blocks: new Block[0],
            Instruction: "Welcome to Case Rush!\nWalk with the arrow keys, W A S D or the pad,\nor tap the floor where you want to go.\nPick up all 5 glitter gems!"),
        new("ZAP THEM", Gems: 6, Win: 60, Lose: 0, PerGem: 5, PerZap: 0, Seconds: 60, TimeReward: 10,
            Robots: 1, Cars: 0, Kittens: 1, RobotSpeed: 105, CarSpeed: 0, Respawn: 4,
            Lanes: new Lane[0], Hatches: new[] { HatchTopLeft, HatchTopRight }, Blocks: new Block[0],
            Instruction: "A paint-thief robot wants your gems!\nTap a robot to zap it - never let one touch you.\nGrab 6 gems before the clock runs out."),
        new("TOY TRAFFIC", Gems: 7, Win: 70, Lose: 0, PerGem: 5, PerZap: 0, Seconds: 70, TimeReward: 12,
            Robots: 1, Cars: 2, Kittens: 0, RobotSpeed: 110, CarSpeed: 300, Respawn: 5,
            Lanes: new[] { new Lane(230, true), new Lane(-180, false) }, Hatches: new[] { HatchTopLeft, HatchTopRight }, Blocks: new Block[0],
            Instruction: "Toy cars zoom along the roads.\nCross when the road is clear!"),
        new("KITTEN PARTY", Gems: 8, Win: 80, Lose: 5, PerGem: 5, PerZap: 0, Seconds: 0, TimeReward: 0,
            Robots: 2, Cars: 1, Kittens: 3, RobotSpeed: 115, CarSpeed: 320, Respawn: 5,
            Lanes: new[] { new Lane(-150, true) }, Hatches: new[] { HatchTopLeft, HatchTopRight, HatchMidLeft }, Blocks: new Block[0],
            Instruction: ""),
        new("RUSH HOUR", Gems: 8, Win: 90, Lose: 5, PerGem: 5, PerZap: 0, Seconds: 75, TimeReward: 15,
            Robots: 2, Cars: 3, Kittens: 1, RobotSpeed: 120, CarSpeed: 340, Respawn: 5,
            Lanes: new[] { new Lane(330, false), new Lane(60, true), new Lane(-230, false) },
            Hatches: new[] { HatchTopLeft, HatchTopRight }, Blocks: new[] { new Block(-250, -380, 20, "pink"), new Block(260, -360, -15, "blue") },
            Instruction: "Three roads, three times the traffic!\nWait for a gap, then dash across."),
        new("ROBOT SWARM", Gems: 8, Win: 100, Lose: 5, PerGem: 5, PerZap: 0, Seconds: 60, TimeReward: 16,
            Robots: 4, Cars: 1, Kittens: 1, RobotSpeed: 120, CarSpeed: 330, Respawn: 3,
            Lanes: new[] { new Lane(-120, true) }, Hatches: new[] { HatchTopLeft, HatchTopRight, HatchMidLeft, HatchMidRight },
            Blocks: new Block[0],
            Instruction: "A whole swarm is out tonight!\nKeep zapping and keep moving."),
        new("BLOCK MAZE", Gems: 10, Win: 110, Lose: 5, PerGem: 5, PerZap: 0, Seconds: 0, TimeReward: 0,
            Robots: 4, Cars: 0, Kittens: 2, RobotSpeed: 125, CarSpeed: 0, Respawn: 4,
            Lanes: new Lane[0], Hatches: new[] { HatchTopLeft, HatchTopRight, HatchMidRight },
            Blocks: new[]
            {
                new Block(-160, 300, 45, "yellow"), new Block(160, 300, -45, "pink"), new Block(0, 80, 0, "blue"),
                new Block(-280, -80, 30, "pink"), new Block(280, -80, -30, "yellow"), new Block(-110, -290, 15, "blue"),
                new Block(120, -280, -20, "pink"),
            },
            Instruction: ""),
        new("SPEED RUN", Gems: 8, Win: 130, Lose: 5, PerGem: 5, PerZap: 0, Seconds: 45, TimeReward: 20,
            Robots: 3, Cars: 2, Kittens: 1, RobotSpeed: 145, CarSpeed: 380, Respawn: 4,
            Lanes: new[] { new Lane(280, false), new Lane(-150, true) }, Hatches: new[] { HatchTopLeft, HatchTopRight, HatchMidLeft },
            Blocks: new[] { new Block(0, 60, 45, "yellow") },
            Instruction: "Less time, faster robots.\nHow quick are you?"),
        new("GRAND FINALE", Gems: 12, Win: 200, Lose: 5, PerGem: 5, PerZap: 0, Seconds: 90, TimeReward: 30,
            Robots: 4, Cars: 3, Kittens: 3, RobotSpeed: 150, CarSpeed: 360, Respawn: 3,
            Lanes: new[] { new Lane(300, true), new Lane(-60, false), new Lane(-250, true) },
            Hatches: new[] { HatchTopLeft, HatchTopRight, HatchMidLeft, HatchMidRight },
            Blocks: new[] { new Block(-230, -360, 25, "blue"), new Block(230, -380, -25, "pink"), new Block(0, 220, 45, "yellow") },
            Instruction: "The last level: everything at once.\nGrab 12 gems before the clock runs out!"),
    };

    /// <summary>
    /// Y is the road's middle line. A car bound for the right starts beyond the left edge, any
    /// other beyond the right edge.
    /// </summary>
    public sealed record Lane(float Y, bool ToTheRight);

    /// <summary>
    /// Angle is in degrees about z. Colour is the ending of the picture name, so "pink" needs a
    /// picture called play/block_pink.
    /// </summary>
    public sealed record Block(float X, float Y, float Angle, string Colour);

    /// <summary>
    /// Zero switches a feature off: Seconds 0 means no clock, PerZap 0 means zaps are not counted
    /// as part of the level.
    /// </summary>
    public sealed record Level(string Title, int Gems, int Win, int Lose, int PerGem, int PerZap, int Seconds, int TimeReward,
        int Robots, int Cars, int Kittens, float RobotSpeed, float CarSpeed, float Respawn,
        Lane[] Lanes, Vector2[] Hatches, Block[] Blocks, string Instruction)
    {
        /// <summary>
        /// Decides both whether the level has a clock and whether running out of time fails it.
        /// </summary>
        public bool IsTimed => Seconds > 0;
        public bool ShowsInstruction => Instruction.Length > 0;
    }

    /// <summary>
    /// The level's gem spots: drawn from a seeded source so each level always looks the same, kept apart from
    /// each other, off the roads, clear of blocks and hatches and away from where the player starts.
    /// </summary>
    public static Vector2[] GemSpots(int levelIndex)
    {
        // The index counts from 0 and must lie inside the table, or this lookup throws.
        var level = All[levelIndex];
        // The seed differs per level, for example 1002 for the third. Changing the seed, the
        // ranges or any test below changes the layout players see.
        var random = new Random(1000 + levelIndex);
        var spots = new List<Vector2>();
        // Draws random points and keeps those that pass every test. After 9000 tries it gives up,
        // so the result can hold fewer spots than Gems; callers must count what they get.
        for (int attempt = 0; spots.Count < level.Gems && attempt < 9000; attempt++)
        {
            // The upper bounds are exclusive, so x ends at 400 and y at 540.
            var p = new Vector2(random.Next(-400, 401), random.Next((int)AreaMin.Y + 50, 541));
            // Well apart if they fit so, closer on a crowded floor.
            float apart = attempt < 3000 ? 190f : attempt < 6000 ? 140f : 105f;
            // With the start at y -420, a point straight above it at -230 is 190 away and refused,
            // while -220 is exactly 200 away and passes.
            if (Vector2.Distance(p, PlayerStart) < 200f) continue;
            // A road at y 230 rules out everything between 125 and 335.
            if (level.Lanes.Any(l => MathF.Abs(p.Y - l.Y) < 105f)) continue;
            // A block's collider corner lies about 74 from its centre at any angle; with the gem's
            // radius of 42 that makes 116, so 120 keeps them from touching.
            if (level.Blocks.Any(b => Vector2.Distance(p, new Vector2(b.X, b.Y)) < 120f)) continue;
            if (level.Hatches.Any(h => Vector2.Distance(p, h) < 140f)) continue;
            // Only the newcomer is held to the current spacing. Even the closest, 105, exceeds the
            // 84 that two gem colliders span.
            if (spots.Any(s => Vector2.Distance(p, s) < apart)) continue;
            spots.Add(p);
        }
        return spots.ToArray();
    }
}
