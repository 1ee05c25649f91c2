/*
 * Plays shipped Case Rush levels frame by frame and checks that their dangers are fair: where
 * actors appear, when a robot may catch, and that bodies stay within the floor's limits. Load
 * brings a level to the point where play has begun, and LevelWith finds a level by its properties
 * so that tests need not name one. The tests then move actors directly through their transforms
 * and step the world to see how the game reacts. One test swaps in its own tuning file before
 * loading, to show that the timings and distances come from there.
 */
using System.Numerics;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.CaseRush.Builder;
using CaseCraft.Game.Content;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Tests.Game.Kit;

namespace CaseCraft.Tests.Game.CaseRush;

/// <summary>Case Rush's actors come out only where they fit, robots never catch unwarned, and nothing leaves the floor.</summary>
public sealed class CaseRushFairnessTests : ShippedScenesTest
{
    public CaseRushFairnessTests() : base(seed: 7) { }

    /// <summary>
    /// Returns with play begun: an instruction is clicked away, while a level without one is
    /// stepped through its start count.
    /// </summary>
    private CaseRushDirector Load(int level)
    {
        GameManager.Instance.selectedLevel = level;
        _tw.Load(nameof(CaseCraft.Game.State.Scenes.MyGamePlay));
        _tw.Step();
        var director = _tw.World.FindObjectOfType<CaseRushDirector>()!;
        if (_tw.Obj("InstructionPanel").ActiveSelf) _tw.Click("StartPlayingBtn");
        _tw.StepUntil(() => director.Begun, 60 * 10);
        return director;
    }

    private static Vector2 Flat(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    private static float Radius(SceneObject o) => o.Get<CircleCollider2D>()!.Radius;

    private IEnumerable<SceneObject> Actors() =>
        _tw.World.FindObjectsOfType<Robot>().Select(r => r.Object).Concat(_tw.World.FindObjectsOfType<Kitten>().Select(k => k.Object));

    /// <summary>
    /// Gives the index of the first level that meets the rule, and throws when none does, so a
    /// change to the level data shows up as a clear failure.
    /// </summary>
    private static int LevelWith(Func<RushLevel, bool> rule)
    {
        var all = CaseRushLevels.All;
        for (int i = 0; i < all.Length; i++)
            if (rule(all[i])) return i;
        throw new InvalidOperationException("no shipped level fits the case");
    }

    [Fact]
    public void A_player_standing_on_a_hatch_is_never_met_by_a_robot_there_nor_caught_by_one_still_blinking()
    {
        // One robot at a time keeps the frames simple, respawning keeps new ones coming, and the
        // absence of cars leaves robots as the danger. Two hatches or more give the spawner
        // another place to go when the player blocks one.
        int level = LevelWith(l => l.Robots == 1 && l.Respawn > 0 && l.Cars == 0 && l.Hatches.Length >= 2);
        var director = Load(level);
        var player = director.Player!;
        // Holds the frame at which each robot was first seen, which times its warning and also
        // counts how many came out.
        var seen = new Dictionary<Robot, int>();
        // Inside the shortest clock a level may have, so only a robot can end it.
        for (int frame = 0; frame < 60 * 18 && !director.Over; frame++)
        {
            // The player walks into every robot that comes out, and zaps it just before its warning ends.
            foreach (var robot in _tw.World.FindObjectsOfType<Robot>())
            {
                if (!seen.ContainsKey(robot))
                {
                    seen[robot] = frame;
                    float apart = Vector2.Distance(Flat(robot.Object), Flat(player));
                    Assert.True(apart >= director.robotSpawnReach, $"a robot came out {apart:0} from the player");
                }
                // The player stays 10 units from the robot for 85% of its warning, then zaps it. A
                // warning of 2 seconds would give 2 * 60 * 0.85 = 102 frames of contact. The
                // distance check above runs first, before the player is moved next to a new robot.
                if (frame - seen[robot] < robot.wakeDelay * 60 * 0.85f) player.Transform.Position = robot.Transform.Position + new Vector3(10f, 0f, 0f);
                else robot.Zap();
            }
            // Between robots it stands on the hatch whose turn is next.
            if (_tw.World.FindObjectsOfType<Robot>().Count == 0)
            {
                var hatches = director.Script!.hatches;
                // The spawner's index can run past the list, so it is wrapped: index 5 with 2
                // hatches means hatch 1.
                player.Transform.Position = hatches[director.spawner!.spawnPointIndex % hatches.Count]!.Transform.Position;
            }
            _tw.Step();
        }

        Assert.False(director.Over, "the player was caught by a robot still blinking its warning");
        // Without this the test could pass with hardly any robots having come out.
        Assert.True(seen.Count >= 3, $"only {seen.Count} robots came out");
    }

    [Fact]
    public void A_robot_catches_once_its_warning_is_over()
    {
        int level = LevelWith(l => l.Robots >= 1 && l.Cars == 0);
        var director = Load(level);
        var robot = _tw.World.FindObjectsOfType<Robot>().First();
        var player = director.Player!;

        player.Transform.Position = robot.Transform.Position + new Vector3(20f, 0f, 0f);
        // After 80% of the warning the player must still be free. The next wait brings the total
        // to 1.2 times the warning plus 0.1 seconds, by which time the catch must have happened.
        _tw.StepSeconds(robot.wakeDelay * 0.8);
        Assert.False(director.Over);
        _tw.StepSeconds(robot.wakeDelay * 0.4 + 0.1);

        Assert.True(director.Over);
    }

    [Fact]
    public void The_warning_the_spawn_reach_and_the_car_pauses_come_from_the_tuning_file()
    {
        using var files = new CaseCraft.Tests.Game.Content.ContentFilesTests();
        File.WriteAllText(Path.Combine(files.Folder, ContentFiles.TuningName),
            """{"caseRush": {"robotPopTime": 0.5, "robotWarning": 2.5, "robotSpawnReach": 400, "carPauseMin": 1.5, "carPauseMax": 3}}""");
        // The edited tuning must be in use before the level loads. Both using declarations end in
        // reverse order, so the content is released before its folder.
        using var _ = GameContent.Use(ContentFiles.Load(files.Folder));

        var director = Load(LevelWith(l => l.Robots >= 1 && l.Cars >= 1));

        Assert.Equal(400f, director.robotSpawnReach);
        Assert.All(_tw.World.FindObjectsOfType<Robot>(), r => Assert.Equal((0.5f, 2.5f), (r.popTime, r.wakeDelay)));
        Assert.All(_tw.World.FindObjectsOfType<ToyCar>(), c => Assert.Equal((1.5f, 3f), (c.minPause, c.maxPause)));
        // Assert.All passes on an empty list, so this proves that there were cars to check.
        Assert.NotEmpty(_tw.World.FindObjectsOfType<ToyCar>());
    }

    [Fact]
    public void A_kitten_shoving_a_robot_against_the_wall_leaves_it_on_the_floor()
    {
        int level = LevelWith(l => l.Robots >= 1 && l.Kittens >= 1);
        var director = Load(level);
        var robot = _tw.World.FindObjectsOfType<Robot>().First().Object;
        var kitten = _tw.World.FindObjectsOfType<Kitten>().First().Object;
        // The player waits at the bottom edge, away from the push at half height.
        director.Player!.Transform.Position = new Vector3(0f, CaseRushLevels.AreaMin.Y, 0f);
        float y = (CaseRushLevels.AreaMin.Y + CaseRushLevels.AreaMax.Y) / 2;

        robot.Transform.Position = new Vector3(CaseRushLevels.AreaMax.X, y, 0f);
        // The kitten stands 40 units further in than the robot, so a push between the two drives
        // the robot at the wall.
        kitten.Transform.Position = new Vector3(CaseRushLevels.AreaMax.X - 40f, y, 0f);
        _tw.Step(3);

        Assert.True(robot.Transform.Position.X <= CaseRushLevels.AreaMax.X + 0.5f, $"the robot was shoved to x = {robot.Transform.Position.X:0}");
    }

    [Fact]
    public void On_every_level_actors_come_out_where_they_fit_and_every_body_stays_on_the_floor()
    {
        var input = _tw.Host.Input;
        for (int level = 0; level < CaseRushLevels.All.Length; level++)
        {
            var director = Load(level);
            var known = new HashSet<SceneObject>();
            for (int frame = 0; frame < 60 * 12 && !director.Over; frame++)
            {
                var actors = Actors().ToList();
                foreach (var fresh in actors.Where(a => !known.Contains(a)).ToList())
                {
                    // A newcomer is compared with the other actors present, including those that
                    // appeared in the same frame.
                    foreach (var other in actors.Where(a => a != fresh))
                    {
                        float apart = Vector2.Distance(Flat(fresh), Flat(other));
                        // Two circles do not overlap when their centres are at least the sum of
                        // their radii apart. Radii of 40 and 50 would need 90, less the half unit
                        // of tolerance.
                        Assert.True(apart >= Radius(fresh) + Radius(other) - 0.5f, $"level {level + 1}: {fresh.Name} came out on {other.Name} ({apart:0} apart)");
                    }
                    known.Add(fresh);
                }
                // The player joins the floor check here, though it is not part of the spawn check
                // above.
                foreach (var actor in actors.Append(director.Player!))
                {
                    var p = Flat(actor);
                    Assert.True(p.X >= CaseRushLevels.AreaMin.X - 0.5f && p.X <= CaseRushLevels.AreaMax.X + 0.5f
                                && p.Y >= CaseRushLevels.AreaMin.Y - 0.5f && p.Y <= CaseRushLevels.AreaMax.Y + 0.5f,
                        $"level {level + 1}: {actor.Name} left the floor at {p}");
                }
                // Robots are zapped as they wake, so the kittens do the shoving.
                foreach (var robot in _tw.World.FindObjectsOfType<Robot>().Where(r => r.Transform.LocalScale.X >= 1f && r.wakeDelay < 5f).ToList())
                    if (Vector2.Distance(Flat(robot.Object), Flat(director.Player!)) < 260f) robot.Zap();
                _tw.Step();
            }
            // Kittens are counted only when the run is still going after its 12 seconds, as a run
            // that ended early may not have brought them all out.
            if (!director.Over) Assert.Equal(director.Script!.animals, _tw.World.FindObjectsOfType<Kitten>().Count);
        }
    }
}
