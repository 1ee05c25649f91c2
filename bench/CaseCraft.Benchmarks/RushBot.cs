/*
 * Plays each Case Rush level several times with a scripted player and prints one row of results
 * per level. Run loops over levels and seeds and tallies what Play returns. Play builds a new
 * headless host, starts the level, then decides once per frame what to zap and where to walk,
 * until the director reports the end or the frame limit is reached. SafeToCross can veto the
 * vertical part of a move, and Hold turns the final direction into arrow keys. Game state such as
 * the selected level and the data path is static, so plays must run one after another.
 */
using System.Globalization;
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.CaseRush.Builder;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Benchmarks;

/// <summary>
/// A simple scripted player for tuning Case Rush's levels: headless, on the manual clock. It walks with the
/// arrow keys to the nearest gem, zaps robots that come near (at a human pace), and waits at a road's edge while
/// a car is close. Prints, per level, the wins, what ended each loss and the seconds left on the clock.
/// Usage: CaseCraft.Benchmarks rush-bot [runs per level]
/// </summary>
public static class RushBot
{
    private const float ZapRange = 330f;
    /// <summary>
    /// Does two jobs: it is the part of the wait after a zap in which the bot walks again, and the
    /// threshold above which it still stands still.
    /// </summary>
    private const float ZapEvery = 0.45f;
    private const float CarWatch = 380f;

    public static int Run(int runs)
    {
        Log.WriteToStderr = false;
        var context = GameContext.FromAssets(0.5f);
        int levels = CaseRushLevels.All.Length;
        Console.WriteLine("level  title          wins  robot  car  time  win s (mean)  clock left s (mean, min)");
        for (int level = 0; level < levels; level++)
        {
            int wins = 0, robot = 0, car = 0, time = 0;
            var winSeconds = new List<double>();
            var left = new List<int>();
            for (int run = 0; run < runs; run++)
            {
                // The seed depends only on run and level, so repeating the command replays the
                // same seeds: run 2 of level index 3 gets 100 + 15838 + 3 = 15941.
                var (outcome, seconds, clockLeft) = Play(context, level, seed: 100 + run * 7919 + level);
                switch (outcome)
                {
                    case "won": wins++; winSeconds.Add(seconds); if (clockLeft is int l) left.Add(l); break;
                    case CaseRushDirector.CaughtByRobot: robot++; break;
                    case CaseRushDirector.HitByCar: car++; break;
                    // Catches every other outcome, including a play that used up its frames
                    // without ending.
                    default: time++; break;
                }
            }
            var data = CaseRushLevels.All[level];
            // Clock figures come from won runs only; a timed level without a win shows a dash in
            // place of the mean.
            string clock = data.IsTimed && left.Count > 0 ? $"{left.Average():0.0} of {data.Seconds} (min {left.Min()})" : data.IsTimed ? $"- of {data.Seconds}" : "untimed";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level + 1,5}  {data.Title,-13} {wins,2}/{runs,-2} {robot,5} {car,4} {time,5}  {(winSeconds.Count > 0 ? winSeconds.Average() : 0),12:0.0}  {clock}"));
        }
        return 0;
    }

    /// <summary>
    /// Plays one level once. ClockLeft is null for an untimed level, which keeps it out of the
    /// caller's averages. The seed feeds both the host and the bot's own random pauses.
    /// </summary>
    private static (string Outcome, double Seconds, int? ClockLeft) Play(GameContext context, int level, int seed)
    {
        string dir = Path.Combine(Path.GetTempPath(), "casecraft-rushbot-" + Guid.NewGuid().ToString("N"));
        PersistentData.Path = dir;
        try
        {
            GameManager.Instance.Initialized = true;
            GameManager.Instance.selectedLevel = level;
            var host = new HeadlessHost(GameBootstrap.CreateScenes(context), GameDefaults.Display, seed: seed);
            host.World.Scenes.Load(nameof(Scenes.MyGamePlay));
            host.Step();
            context.Art.WaitForAll();
            var director = host.World.FindObjectOfType<CaseRushDirector>()!;
            var controller = host.World.FindObjectOfType<Qiv_GameController>()!;
            host.Step();
            if (controller.gameplay_UI.instructionPanel is { ActiveSelf: true }) controller.StartPlaying();
            for (int i = 0; i < 600 && !director.Begun; i++) host.Step();
            var random = new Random(seed);
            // Level indexes start at zero but the scene objects are numbered from one, so index 0
            // looks for "Level1".
            var gems = host.World.Find($"Level{level + 1}")!.FindChild("Gems")!.Children;
            var script = director.Script!;
            float zapWait = 0f, stuckFor = 0f, dodge = 0f, dodgeSide = 1f, look = 0f, best = float.MaxValue;
            int gemsLeft = gems.Count;
            SceneObject? aim = null;
            double start = host.World.Time.RealTime;
            string? reason = null;
            // The limit of 12,000 frames ends a play in which the bot gets stuck for good.
            for (int frame = 0; frame < 60 * 200 && !director.Over; frame++)
            {
                var player = director.Player!;
                var p = Flat(player);
                float dt = (float)HeadlessHost.FrameSeconds;
                zapWait -= dt;
                if (zapWait <= 0f)
                {
                    // Robots below full scale are passed over even when they are zappable, so the
                    // nearest fully grown one is chosen.
                    var near = host.World.FindObjectsOfType<Robot>().Where(r => r.Zappable && r.Transform.LocalScale.X >= 1f)
                        .OrderBy(r => Vector2.Distance(Flat(r.Object), p)).FirstOrDefault();
                    if (near is not null && Vector2.Distance(Flat(near.Object), p) < ZapRange)
                    {
                        near.Zap();
                        // Gives 0.80 to 1.10 s. The bot stands still until 0.45 s is left, so it
                        // pauses for 0.35 to 0.65 s and then walks for 0.45 s before it may zap
                        // again.
                        zapWait = ZapEvery + 0.35f + (float)random.NextDouble() * 0.3f;
                    }
                }
                var gem = gems.Where(g => g.ActiveSelf).OrderBy(g => Vector2.Distance(Flat(g), p)).FirstOrDefault();
                var to = gem is null ? Vector2.Zero : Flat(gem) - p;
                int left = gems.Count(g => g.ActiveSelf);
                // A person looks for the next gem after each one, and stops walking for a tap on a robot.
                if (left < gemsLeft) look = 0.35f + (float)random.NextDouble() * 0.4f;
                gemsLeft = left;
                // Both pauses run down together here. The early continue also skips the stuck
                // timer, so standing still on purpose is not taken for being blocked, but the host
                // must still be stepped or the level would not advance.
                if (look > 0f || zapWait > ZapEvery)
                {
                    look -= dt;
                    Hold(host.Input, Vector2.Zero);
                    host.Step();
                    continue;
                }
                // Held up by a block or a kitten (no nearer the gem for a while): step sideways for a moment.
                float d = to.Length();
                // Only a gain of more than 25 units on the best distance counts as progress: from
                // a best of 300, reaching 280 keeps the timer running and 274 resets it. A change
                // of target gem resets it as well.
                if (d < best - 25f || gem != aim)
                {
                    best = d;
                    aim = gem;
                    stuckFor = 0f;
                }
                else stuckFor += dt;
                if (stuckFor > 0.8f && dodge <= 0f)
                {
                    dodge = 0.5f + (float)random.NextDouble() * 0.6f;
                    dodgeSide = random.Next(2) == 0 ? -1f : 1f;
                    stuckFor = 0f;
                    // Forgets the old best, so the next walking frame measures afresh from
                    // wherever the sidestep has led.
                    best = float.MaxValue;
                }
                if (dodge > 0f)
                {
                    dodge -= dt;
                    // Turns the direction a quarter turn: a gem straight up, (0, 100), becomes
                    // (-100, 0), or (100, 0) for the other side.
                    to = new Vector2(-to.Y, to.X) * dodgeSide;
                }
                // Only the vertical part is dropped, so the bot can go on lining up with the gem
                // sideways while it waits for the car.
                if (!SafeToCross(host.World, script, p, to)) to = to with { Y = 0f };
                Hold(host.Input, to);
                host.Step();
            }
            // The cause of a loss is read back from the label on screen by comparing it with the
            // game's own texts. A missing label or any other wording counts as time up.
            reason = director.Won ? "won" : host.World.Find("FailReason")?.Get<CaseCraft.Platform.UI.Label>()?.Text switch
            {
                var t when t == CaseCraft.Game.Text.Texts.Get(CaseRushDirector.CaughtByRobot) => CaseRushDirector.CaughtByRobot,
                var t when t == CaseCraft.Game.Text.Texts.Get(CaseRushDirector.HitByCar) => CaseRushDirector.HitByCar,
                _ => CaseRushDirector.TimeUp,
            };
            double seconds = host.World.Time.RealTime - start;
            int? clockLeft = script.data.IsTimed ? controller.TotalMinutes * 60 + controller.TotalSeconds : null;
            foreach (var k in new[] { Key.Left, Key.Right, Key.Up, Key.Down }) host.Input.LetGo(k);
            host.World.Scenes.Load(nameof(Scenes.MyMainMenu));
            host.Step();
            return (reason, seconds, clockLeft);
        }
        finally
        {
            // A folder that cannot be deleted because of an IOException is left behind rather than
            // losing the result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    // A road ahead (or the one it stands at the edge of) with a car coming within reach: do not step onto it.
    private static bool SafeToCross(World world, CaseRushLevel script, Vector2 p, Vector2 to)
    {
        if (MathF.Abs(to.Y) < 1f) return true;
        float nextY = p.Y + MathF.Sign(to.Y) * 120f;
        foreach (var lane in script.data.Lanes)
        {
            bool inside = MathF.Abs(p.Y - lane.Y) < 75f;
            // Looks 120 units ahead. With the lane at 0 and the player at -200 heading up, the
            // next point is -80, within 90, so the bot is entering. A player already within 75 of
            // the lane is not stopped, since halting there would leave it on the road.
            bool entering = !inside && MathF.Abs(nextY - lane.Y) < 90f && MathF.Abs(p.Y - lane.Y) > MathF.Abs(nextY - lane.Y) - 1f;
            if (!entering) continue;
            foreach (var car in world.FindObjectsOfType<ToyCar>())
            {
                var c = Flat(car.Object);
                if (MathF.Abs(c.Y - lane.Y) > 10f || MathF.Abs(c.X) > ToyCar.Edge - 5f) continue;
                // Positive while the car is still approaching. In a rightward lane, a car at -100
                // and a player at 200 give 300, which blocks; a car 150 past the player gives
                // -150, which does not.
                float ahead = lane.ToTheRight ? p.X - c.X : c.X - p.X;
                if (ahead > -140f && ahead < CarWatch) return false;
            }
        }
        return true;
    }

    private static void Hold(ScriptedInput input, Vector2 to)
    {
        // Offsets of up to 8 units press nothing, which stops the bot flicking between opposite
        // keys when almost aligned. All four keys are set on each call, so a zero vector releases
        // them all.
        Set(input, Key.Right, to.X > 8f);
        Set(input, Key.Left, to.X < -8f);
        Set(input, Key.Up, to.Y > 8f);
        Set(input, Key.Down, to.Y < -8f);
    }

    private static void Set(ScriptedInput input, Key key, bool on)
    {
        if (on) input.Hold(key);
        else input.LetGo(key);
    }

    private static Vector2 Flat(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);
}
