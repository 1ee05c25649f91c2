/*
 * Loads shipped Case Rush levels and checks their start, actors, steering, zapping, walls,
 * results, rewarded videos and screen layout. Load shows a level and leaves it waiting, and
 * BeginPlay takes it past its instruction or count, so tests of play call them in that order.
 * Levels are given as indexes from 0, so Load(3) shows level 4. Tests that need a win report gems
 * to the director instead of walking to them. The game manager and save data are shared, so
 * choices such as the hand setting are made before the scene loads.
 */
using CaseCraft.Game.Text;
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.CaseRush;
using CaseCraft.Tests.Game.Kit;
using CaseCraft.Game.CaseRush.Builder;
using CaseCraft.Game.State;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.CaseRush;

public sealed class CaseRushSceneTests : ShippedScenesTest
{
    public CaseRushSceneTests() : base(seed: 3) { }

    /// <summary>
    /// The save change runs before the scene loads, because the layout depends on settings such as
    /// the hand. Play has not begun when this returns.
    /// </summary>
    private CaseRushDirector Load(int level, Action<SaveData>? save = null)
    {
        save?.Invoke(SaveData.Instance);
        GameManager.Instance.selectedLevel = level;
        _tw.Load(nameof(Scenes.MyGamePlay));
        _tw.Step();
        return _tw.World.FindObjectOfType<CaseRushDirector>()!;
    }

    /// <summary>Past the instruction (GO!) or the start count, whichever the level has.</summary>
    private void BeginPlay(CaseRushDirector director)
    {
        if (_tw.Obj("InstructionPanel").ActiveSelf) _tw.Click("StartPlayingBtn");
        // Covers the start count of a level without an instruction; after a click on GO! the wait
        // is short.
        _tw.StepUntil(() => director.Begun, 60 * 10);
        _tw.Step(2);
    }

    [Fact]
    public void Every_level_waits_for_the_player_and_its_banner_never_covers_a_live_arena()
    {
        for (int level = 0; level < CaseRushLevels.All.Length; level++)
        {
            var director = Load(level);
            var banner = _tw.Obj("LevelBanner");
            // Noted before the wait, as it decides which of the two ways of starting is expected
            // below.
            bool instruction = _tw.Obj("InstructionPanel").ActiveSelf;
            _tw.StepSeconds(1.5);

            Assert.False(director.Begun, $"level {level + 1} began before the player was ready");
            Assert.Empty(_tw.World.FindObjectsOfType<Robot>());
            if (instruction)
            {
                Assert.Equal(CaseRushLevels.All[level].Title, _tw.LabelText("InstructionLevelName"));
                _tw.Click("StartPlayingBtn");
            }
            else Assert.True(banner.ActiveSelf && director.Counting, $"level {level + 1} shows neither an instruction nor a count");
            for (int frame = 0; frame < 60 * 5; frame++)
            {
                _tw.Step();
                // Checked on each of the 300 frames, because an overlap between banner and live
                // play could last a single frame.
                Assert.False(banner.ActiveSelf && director.IsLive, $"level {level + 1}: the banner covers the arena in play");
            }
            // Nobody moves the player here, so a run that has already been lost also shows that
            // the level began.
            Assert.True(director.IsLive || director.Over, $"level {level + 1} never began");
        }
    }

    [Fact]
    public void Nine_levels_rise_in_difficulty_and_each_places_all_of_its_gems_clear_of_roads_and_blocks()
    {
        var all = CaseRushLevels.All;
        Assert.True(all.Length >= 9);
        Assert.True(all[0].ShowsInstruction && !all[0].IsTimed && all[0].Robots == 0 && all[0].Cars == 0);
        Assert.Contains("pad", all[0].Instruction);
        Assert.Contains(all, l => l.IsTimed && l.ShowsInstruction);
        Assert.Contains(all, l => !l.IsTimed && !l.ShowsInstruction);
        // What ends a run: the traffic (roads times car speed) and the chase (robots times their speed), in units per
        // second together; and on the clock, the seconds a level gives for each gem.
        static float Hazard(RushLevel l) => l.Lanes.Count * l.CarSpeed + l.Robots * l.RobotSpeed;
        // Untimed levels are left out, so each timed level is compared with the timed one before
        // it, even when others lie between them. The index is kept for the message.
        var timed = new List<(int Index, float SecondsPerGem)>();
        for (int i = 0; i < all.Length; i++)
        {
            if (i > 0)
            {
                // Two roads at speed 300 and three robots at speed 100 would make 2 * 300 + 3 *
                // 100 = 900. Neighbours of equal hazard pass; a drop fails.
                Assert.True(Hazard(all[i]) >= Hazard(all[i - 1]), $"level {i + 1} ({all[i].Title}) is calmer than level {i}: {Hazard(all[i])} against {Hazard(all[i - 1])} units/s of roads and robots");
                Assert.True(all[i].Win >= all[i - 1].Win, $"level {i + 1} pays less than level {i}");
            }
            // The cast keeps the fraction: 70 seconds for 8 gems is 8.75, where whole numbers
            // would give 8 and hide small differences.
            if (all[i].IsTimed) timed.Add((i, all[i].Seconds / (float)all[i].Gems));
        }
        for (int t = 1; t < timed.Count; t++)
            Assert.True(timed[t].SecondsPerGem <= timed[t - 1].SecondsPerGem,
                $"level {timed[t].Index + 1} gives {timed[t].SecondsPerGem:0.00} s a gem, more than level {timed[t - 1].Index + 1}'s {timed[t - 1].SecondsPerGem:0.00}");
        // Compared with index 1, as the first level has no robots.
        Assert.True(all[^1].RobotSpeed > all[1].RobotSpeed);
        for (int i = 0; i < all.Length; i++)
        {
            // Robots climb out of hatches and the player starts clear of the traffic.
            foreach (var lane in all[i].Lanes)
            {
                // A road is given by its Y alone, so distance from it is measured vertically,
                // whatever the X of the hatch.
                Assert.DoesNotContain(all[i].Hatches, h => MathF.Abs(h.Y - lane.Y) < 150f);
                Assert.True(MathF.Abs(CaseRushLevels.PlayerStart.Y - lane.Y) >= 150f, $"level {i + 1} starts the player on a road");
            }
            var spots = CaseRushLevels.GemSpots(i);
            Assert.Equal(all[i].Gems, spots.Length);
            Assert.All(spots, p =>
            {
                // Gems keep 100 units from the line of a road and 110 from the centre of a block,
                // so they can be reached without standing on the one or inside the other.
                Assert.DoesNotContain(all[i].Lanes, lane => MathF.Abs(p.Y - lane.Y) < 100f);
                Assert.DoesNotContain(all[i].Blocks, b => Vector2.Distance(p, new Vector2(b.X, b.Y)) < 110f);
                Assert.InRange(p.X, CaseRushLevels.AreaMin.X, CaseRushLevels.AreaMax.X);
                Assert.InRange(p.Y, CaseRushLevels.AreaMin.Y, CaseRushLevels.AreaMax.Y);
            });
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void The_pad_rests_on_the_side_of_the_hand_setting(bool right, int side)
    {
        Load(3, s => s.isRightControls = right);

        // The side is 1 or -1, so the pad and the zap hint always stand at mirrored places.
        Assert.Equal(side * CaseRushSceneBuilder.PadX, _tw.Obj("Pad").Transform.Position.X);
        Assert.Equal(-side * CaseRushSceneBuilder.PadX, _tw.Obj("ZapHint").Transform.Position.X);
    }

    [Theory]
    [InlineData(3)] // untimed without instruction: the controller sets the level up itself
    [InlineData(4)] // timed: the script completes the set-up the controller skips
    public void Play_begins_with_only_the_level_s_content_the_chosen_designer_in_its_outfit_and_the_spawned_actors(int level)
    {
        // Both choices are indexes from 0, so 2 and 2 mean the third designer in the third outfit,
        // which is what Designer(3, 3) names below.
        GameManager.Instance.selectedPlayer = 2;
        GameManager.Instance.selectedTexture = 2;
        var director = Load(level);
        BeginPlay(director);

        Assert.True(director.Begun);
        for (int i = 0; i < CaseRushLevels.All.Length; i++)
        {
            var root = _tw.World.Find($"Level{i + 1}");
            // A missing root counts the same as a hidden one, which is right for the other levels,
            // while the level in play must exist and be active.
            Assert.Equal(i == level, root is not null && root.ActiveSelf);
        }
        var player = director.Player!;
        Assert.Equal("Designer3", player.Name);
        Assert.True(player.ActiveSelf);
        // No input has been given, so the player must stand exactly at the start even after the
        // count.
        Assert.Equal(CaseRushLevels.PlayerStart, new Vector2(player.Transform.Position.X, player.Transform.Position.Y));
        Assert.Equal(CaseRushSceneBuilder.Designer(3, 3), _tw.Get<CaseCraft.Platform.UI.Image>("Designer3Look").Sprite!.Name);
        Assert.True(_tw.Obj("PauseBtn").ActiveSelf);
        Assert.True(_tw.Obj("PlayerControls").ActiveSelf);
        var script = CaseRushLevels.All[level];
        Assert.Equal(script.Robots, _tw.World.FindObjectsOfType<Robot>().Count);
        Assert.Equal(script.Cars, _tw.World.FindObjectsOfType<ToyCar>().Count);
        Assert.Equal(script.Kittens, _tw.World.FindObjectsOfType<Kitten>().Count);
        Assert.Equal($"0 / {script.Gems}", _tw.LabelText("GemsCount"));
    }

    [Fact]
    public void A_robot_that_reaches_the_player_loses_the_level_once_and_a_zapped_one_is_replaced()
    {
        var director = Load(5);
        _tw.Click("StartPlayingBtn");
        _tw.Step(2);
        var robots = _tw.World.FindObjectsOfType<Robot>();
        Assert.Equal(4, robots.Count);
        _tw.StepSeconds(0.5);
        _tw.Tap(new Vector2(robots[0].Transform.Position.X, robots[0].Transform.Position.Y));
        // One tap must take away one robot: a single kill and three of the four still alive.
        Assert.Equal((1, 3), (GameManager.Instance.totalKills, director.RobotsAlive));
        // Long enough for the replacement to come out and bring the number back to four.
        _tw.StepSeconds(3.2);
        Assert.Equal(4, director.RobotsAlive);

        _tw.StepUntil(() => director.Over, 60 * 30);

        Assert.False(director.Won);
        // This level may have traffic as well, so either ending is accepted while the player
        // stands still.
        Assert.Contains(_tw.LabelText("FailReason"), new[] { Texts.Get(CaseRushDirector.CaughtByRobot), Texts.Get(CaseRushDirector.HitByCar) });
        Assert.False(_tw.Obj("PlayerControls").ActiveSelf);
        // Taken as soon as the run is lost and compared two seconds later, which would show a loss
        // that was paid twice.
        var coins = SaveData.Instance.Coins;
        _tw.StepSeconds(2.0);
        Assert.True(_tw.Obj("LevelFailPanel").ActiveSelf);
        Assert.Equal(coins, SaveData.Instance.Coins);
    }

    [Fact]
    public void A_tap_near_a_robot_zaps_it_without_moving_the_player_and_only_a_tap_clear_of_robots_walks()
    {
        var director = Load(1);
        BeginPlay(director);
        var robot = _tw.World.FindObjectsOfType<Robot>().Single();
        // Waits until the robot has grown to full size, so that the tap meets one that has climbed
        // out.
        _tw.StepUntil(() => robot.Transform.LocalScale.X >= 1f, 120);
        var player = director.Player!;
        var mover = player.Get<PlayerMover>()!;
        var start = player.Transform.Position;

        // Just off its body, on the side away from the player, where the floor takes the tap.
        var p = robot.Transform.Position;
        // The offset of (75, 60) puts the tap about 96 units from the robot's centre.
        _tw.Tap(new Vector2(p.X + 75f, p.Y + 60f));

        Assert.Equal(1, GameManager.Instance.totalKills);
        Assert.True(robot.IsDestroyed);
        // A zap must not leave a walking target behind, or the player would set off on the next
        // steps.
        Assert.Null(mover.Target);
        _tw.Step(10);
        Assert.Equal(start, player.Transform.Position);

        // This point is 250 units from the player, and the robot is gone, so the tap becomes a
        // target and the kill count stays at 1.
        _tw.Tap(new Vector2(start.X + 200f, start.Y + 150f));
        Assert.NotNull(mover.Target);
        Assert.Equal(1, GameManager.Instance.totalKills);
    }

    [Fact]
    public void A_long_random_walk_into_every_wall_and_block_of_every_level_stays_inside_the_arena()
    {
        // The fixed seed gives the same walk on each run, so a failure can be repeated.
        var random = new Random(19);
        var keys = new[] { Key.Left, Key.Right, Key.Up, Key.Down };
        var input = _tw.Host.Input;
        for (int level = 0; level < CaseRushLevels.All.Length; level++)
        {
            var director = Load(level);
            BeginPlay(director);
            // Nobody catches the walker; kittens stay to shove it about.
            director.spawner = null;
            // The spawner was cleared first, so the robots removed here are not replaced.
            foreach (var robot in _tw.World.FindObjectsOfType<Robot>()) robot.Object.Destroy();
            foreach (var car in _tw.World.FindObjectsOfType<ToyCar>()) car.Object.Destroy();
            var player = director.Player!;
            // The walk goes to the centre of each block, then to points 2000 units out that press
            // the player against the walls, then to eight random points. Those eight are drawn
            // only when the loop reaches them, from the generator that also drives the wobble, so
            // one more draw anywhere changes the rest of the walk.
            var targets = CaseRushLevels.All[level].Blocks.Select(b => new Vector2(b.X, b.Y))
                .Concat(new[] { new Vector2(-2000, 0), new Vector2(2000, 0), new Vector2(0, 2000), new Vector2(0, -2000), new Vector2(-2000, -2000), new Vector2(2000, 2000) })
                .Concat(Enumerable.Range(0, 8).Select(_ => new Vector2(random.Next(-2000, 2000), random.Next(-2000, 2000))));
            foreach (var target in targets)
            {
                // Between 60 and 149 frames for each target, as the upper bound is not included.
                // The walker need not arrive.
                int frames = random.Next(60, 150);
                for (int frame = 0; frame < frames && director.IsLive; frame++)
                {
                    var p = new Vector2(player.Transform.Position.X, player.Transform.Position.Y);
                    var to = target - p;
                    // Last frame's keys are let go first, so opposite arrows are never held
                    // together. With a target far to the right, Left is still pressed about one
                    // frame in eight, and Right in the others.
                    foreach (var k in keys) input.LetGo(k);
                    // A little wobble, so the walker slides along walls and around corners of blocks.
                    if (to.X < -10f || random.Next(8) == 0) input.Hold(Key.Left);
                    else if (to.X > 10f || random.Next(8) == 0) input.Hold(Key.Right);
                    if (to.Y > 10f || random.Next(8) == 0) input.Hold(Key.Up);
                    else if (to.Y < -10f || random.Next(8) == 0) input.Hold(Key.Down);
                    _tw.Step();
                    var at = player.Transform.Position;
                    // Checked after each step and without tolerance, so even a brief slip over the
                    // edge fails.
                    Assert.True(at.X >= CaseRushLevels.AreaMin.X && at.X <= CaseRushLevels.AreaMax.X && at.Y >= CaseRushLevels.AreaMin.Y && at.Y <= CaseRushLevels.AreaMax.Y,
                        $"level {level + 1}: the player got out to ({at.X:0}, {at.Y:0})");
                }
            }
            // A key left down would steer the player in the next part and in the next level.
            foreach (var k in keys) input.LetGo(k);
            ShovedByKittensAgainstEveryWall(director, level);
        }
    }

    // A kitten is three times a designer's mass: walked into a standing designer at a wall, it shoves hard.
    private void ShovedByKittensAgainstEveryWall(CaseRushDirector director, int level)
    {
        var kitten = _tw.World.FindObjectsOfType<Kitten>().FirstOrDefault();
        // A level without kittens, or a run that is over, has nothing to check here.
        if (kitten is null || !director.IsLive) return;
        var player = director.Player!;
        var (min, max) = (CaseRushLevels.AreaMin, CaseRushLevels.AreaMax);
        // Each entry pairs the middle of a wall with the direction that leads from it into the
        // arena.
        var walls = new[] { (new Vector2(min.X, 0), Vector2.UnitX), (new Vector2(max.X, 0), -Vector2.UnitX), (new Vector2(0, min.Y), Vector2.UnitY), (new Vector2(0, max.Y), -Vector2.UnitY) };
        foreach (var (wall, inward) in walls)
        {
            player.Transform.Position = new Vector3(wall, player.Transform.Position.Z);
            for (int frame = 0; frame < 20 && director.IsLive; frame++)
            {
                var p = player.Transform.Position;
                // The kitten is put back 60 units inside the player on each frame, so its push
                // keeps pointing at the wall. With the player at x = -500 on the left wall, it
                // would stand at x = -440.
                kitten.Transform.Position = new Vector3(p.X + inward.X * 60f, p.Y + inward.Y * 60f, kitten.Transform.Position.Z);
                _tw.Step();
                var at = player.Transform.Position;
                Assert.True(at.X >= min.X && at.X <= max.X && at.Y >= min.Y && at.Y <= max.Y,
                    $"level {level + 1}: a kitten shoved the player out to ({at.X:0}, {at.Y:0})");
            }
        }
    }

    [Fact]
    public void Holding_a_pad_arrow_walks_the_designer_that_way_until_it_is_let_go()
    {
        var director = Load(3);
        BeginPlay(director);
        var player = director.Player!;
        float x0 = player.Transform.Position.X;
        var arrow = _tw.Obj("PadRight").Transform.Position;

        // Press keeps the pointer down until Release, unlike a tap, so the arrow counts as held
        // for the whole half second.
        _tw.Press(new Vector2(arrow.X, arrow.Y));
        _tw.StepSeconds(0.5);
        _tw.Release();
        float x1 = player.Transform.Position.X;
        _tw.StepSeconds(0.5);

        // Half a second covers half the speed in units, with a tenth of that allowed either way:
        // at speed 400, between 180 and 220.
        Assert.InRange(x1 - x0, 0.45f * CaseRushLevels.PlayerSpeed, 0.55f * CaseRushLevels.PlayerSpeed);
        Assert.Equal(x1, player.Transform.Position.X, 1);
        // The marker belongs to walking by tap, so it must stay hidden when the pad steers.
        Assert.False(_tw.Obj("TargetMarker").ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(23)]
    public void Double_it_plays_one_rewarded_video_pays_the_level_s_coins_again_and_stops_the_clock_once_more(int videoSeconds)
    {
        WinTheFirstLevelWithVideosOf(videoSeconds);
        Assert.True(_tw.Obj("LevelCompletePanel").ActiveSelf);
        // Game time stands still under the result. The video must not leave it running, which is
        // why it is checked again at the end.
        Assert.Equal(0f, _tw.World.Time.TimeScale);
        Assert.Equal(75, SaveData.Instance.Coins);
        _tw.StepSeconds(1.5);

        _tw.Click("DoubleRewardBtn");
        Assert.False(_tw.Obj("DoubleRewardBtn").ActiveSelf);
        _tw.WatchToTheEnd();
        // The coins may arrive some frames after the video ends, so the wait is for the change
        // itself, up to 600 frames.
        _tw.StepUntil(() => SaveData.Instance.Coins != 75, 600);

        Assert.Equal(150, SaveData.Instance.Coins);
        Assert.Equal("150", _tw.LabelText("LevelCompleteCoins"));
        Assert.Equal("150", _tw.LabelText("CoinsAmount"));
        // One more step gives the game a frame to stop the clock again after the video.
        _tw.Step();
        Assert.Equal(0f, _tw.World.Time.TimeScale);
        // Guards against a second video being started for the same reward.
        Assert.Equal(1, _tw.World.RewardedShown());
        Assert.False(_tw.Obj("NoVideoPanel").ActiveSelf);
    }

    [Fact]
    public void A_double_it_video_closed_before_its_reward_pays_nothing_and_gives_the_button_back_at_once()
    {
        WinTheFirstLevelWithVideosOf(23);
        _tw.StepSeconds(1.5);

        _tw.Click("DoubleRewardBtn");
        // Two of the 23 seconds have been watched, so closing now comes before the reward and has
        // to be confirmed.
        _tw.StepSeconds(2);
        _tw.Click("AdCloseButton");
        _tw.Click("AdConfirmClose");
        _tw.StepSeconds(1);

        // The button is back, so the player can try again after giving up a video.
        Assert.True(_tw.Obj("DoubleRewardBtn").ActiveSelf);
        Assert.Equal(75, SaveData.Instance.Coins);
        Assert.Equal(0f, _tw.World.Time.TimeScale);
    }

    /// <summary>Level 1 won with an ads manager whose rewarded videos last the given seconds, its result's interstitial closed.</summary>
    private void WinTheFirstLevelWithVideosOf(int videoSeconds)
    {
        // The ads manager is placed in a scene of its own before the level, and has to outlast the
        // load that follows for the videos to be there.
        _tw.Load("Boot", w => AdsTestKit.PlaceManager(w, settings: new AdServiceSettings { videoSeconds = videoSeconds }.ForMode(AdsMode.always)));
        _tw.Step(5);
        var director = Load(0);
        _tw.Click("StartPlayingBtn");
        _tw.StepSeconds(1.2);
        int gems = _tw.Obj("Level1").FindChild("Gems")!.Children.Count;
        // The gems are counted from the scene and reported without a walk; the last report wins
        // the level.
        for (int i = 0; i < gems; i++) director.GemCollected(Vector2.Zero);
        _tw.StepSeconds(1.0);
        // The result comes with an interstitial over it; the player closes it first.
        _tw.DismissAds();
    }

    /// <summary>
    /// Places no ads manager, so the request for a video cannot be met. The loop relies on level 1
    /// having five gems.
    /// </summary>
    private void WinTheFirstLevelAndAskToDoubleIt()
    {
        var director = Load(0);
        _tw.Click("StartPlayingBtn");
        _tw.Step(2);
        for (int i = 0; i < 5; i++) director.GemCollected(Vector2.Zero);
        _tw.StepSeconds(2.5);
        _tw.Click("DoubleRewardBtn");
    }

    [Fact]
    public void Without_an_ads_manager_double_it_tells_the_player_no_video_is_ready()
    {
        WinTheFirstLevelAndAskToDoubleIt();

        Assert.True(_tw.Obj("NoVideoPanel").ActiveSelf);
        Assert.Equal(75, SaveData.Instance.Coins);
    }

    [Fact]
    public void Esc_on_the_no_video_note_over_the_win_panel_closes_the_note_only()
    {
        WinTheFirstLevelAndAskToDoubleIt();
        Assert.True(_tw.Obj("NoVideoPanel").ActiveSelf);

        // Two panels are open, and Esc must reach the upper one alone. The checks below rule out
        // that it also closed the result, left for another scene or changed the level.
        _tw.Host.Input.PressKey(Key.Escape);
        _tw.Step(3);

        Assert.False(_tw.Obj("NoVideoPanel").ActiveSelf);
        Assert.True(_tw.Obj("LevelCompletePanel").ActiveSelf);
        Assert.False(_tw.World.Scenes.HasPendingLoad);
        Assert.Equal(0, GameManager.Instance.selectedLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pad_covers_no_part_of_the_arena_where_a_body_can_be_drawn(bool right)
    {
        // The last level brings its robots, whose looks are measured along with the player's.
        var director = Load(CaseRushLevels.All.Length - 1, s => s.isRightControls = right);
        BeginPlay(director);
        _tw.StepSeconds(0.6);
        var looks = new[] { director.Player! }.Concat(_tw.World.FindObjectsOfType<Robot>().Select(r => r.Object))
            .Select(o => o.Children.First(c => c.Name.EndsWith("Look", StringComparison.Ordinal))).ToList();
        // The pad's top is the highest upper edge among its parts, each found as the centre plus
        // half the height: a centre at -700 with height 200 reaches -600.
        float padTop = new[] { "PadBase", "PadUp", "PadLeft", "PadRight", "PadDown" }
            .Max(n => _tw.Obj(n).Transform.Position.Y + _tw.Obj(n).Transform.Size.Y / 2f);

        foreach (var look in looks)
        {
            // The look's lowest point with its body on the floor's bottom edge.
            float below = look.Parent!.Transform.Position.Y - (look.Transform.Position.Y - look.Transform.Size.Y / 2f);
            // Nothing is moved; the reach is worked out. A body at 0 whose look is centred at 30
            // and 120 high hangs 30 below it, so on a floor edge at -500 it would reach -530. That
            // must not be under the pad's top.
            Assert.True(CaseRushLevels.AreaMin.Y - below >= padTop, $"{look.Name} at the floor's bottom edge reaches {CaseRushLevels.AreaMin.Y - below:0}, under the pad's top at {padTop:0}");
        }
        // The lowest pad arrow must end at -790 or higher, which leaves the strip of 170 units
        // free.
        Assert.True(_tw.Obj("PadDown").Transform.Position.Y - _tw.Obj("PadDown").Transform.Size.Y / 2f >= -960f + 170f, "the pad reaches into the banner strip");
    }

    [Fact]
    public void The_win_panel_s_button_captions_stand_on_one_line()
    {
        Load(0);

        var lines = new[] { "WinMenuCaption", "WinRetryCaption", "NextLevelCaption" }.Select(n => _tw.Obj(n).Transform.Position.Y).ToList();

        // The captions are compared with the first one, with half a unit allowed for rounding.
        Assert.All(lines, y => Assert.Equal(lines[0], y, 0.5f));
    }

    [Theory]
    [InlineData("LevelCompletePanel")]
    [InlineData("GameCompletePanel")]
    [InlineData("LevelFailPanel")]
    public void Every_icon_button_on_a_result_panel_says_what_it_does(string panel)
    {
        Load(0);

        // Result panels are hidden after a load, so inactive objects are included. A button is
        // listed when it has a child named after it with Icon at the end and no label with text; a
        // button without any label is listed too.
        var iconOnly = _tw.Obj(panel).GetAllInChildren<CaseCraft.Platform.UI.Button>(includeInactive: true)
            .Select(b => b.Object)
            .Where(o => o.FindChild(o.Name + "Icon") is not null)
            .Where(o => o.GetAllInChildren<CaseCraft.Platform.UI.Label>(includeInactive: true).All(l => string.IsNullOrWhiteSpace(l.Text)))
            .Select(o => o.Name);

        // The list holds names, so a failure tells which buttons lack a caption.
        Assert.Empty(iconOnly);
    }

    [Fact]
    public void Enter_on_the_instruction_says_go_without_a_tab_first()
    {
        var director = Load(1);
        _tw.StepSeconds(0.6);

        // No Tab or click comes before this, so GO! must already be the button that Enter presses.
        _tw.Host.Input.PressKey(Key.Enter);
        _tw.Step(3);

        Assert.True(director.Begun);
    }

    [Fact]
    public void Esc_starts_from_the_instruction_pauses_play_and_resumes_it()
    {
        var director = Load(1);
        Assert.True(_tw.Obj("InstructionPanel").ActiveSelf);
        // The same key has three meanings in turn, by what is on screen: it starts from the
        // instruction, pauses play, and resumes from the pause panel.
        _tw.Host.Input.PressKey(CaseCraft.Platform.Input.Key.Escape);
        _tw.Step(2);
        Assert.True(director.Begun);
        Assert.True(_tw.Obj("ZapHint").ActiveSelf);

        _tw.Host.Input.PressKey(CaseCraft.Platform.Input.Key.Escape);
        _tw.Step();
        Assert.True(_tw.Obj("PausePanel").ActiveSelf);
        Assert.Equal(0f, _tw.World.Time.TimeScale);
        _tw.Host.Input.PressKey(CaseCraft.Platform.Input.Key.Escape);
        _tw.Step();

        Assert.False(_tw.Obj("PausePanel").ActiveSelf);
        // Resuming must set the time scale back to 1, or the panel would close on a frozen game.
        Assert.Equal(1f, _tw.World.Time.TimeScale);
    }

    [Fact]
    public void The_first_level_teaches_without_robots_so_the_zap_tip_stays_hidden()
    {
        var director = Load(0);
        _tw.Click("StartPlayingBtn");
        _tw.Step(2);

        Assert.True(director.Begun);
        // With no robots to zap, the tip would only confuse; a level with robots shows it once
        // play begins.
        Assert.False(_tw.Obj("ZapHint").ActiveSelf);
        Assert.Empty(_tw.World.FindObjectsOfType<Robot>());
    }

    [Fact]
    public void In_play_the_arrows_steer_instead_of_moving_the_keyboard_focus_and_the_result_panel_gets_them_back()
    {
        var director = Load(3);
        BeginPlay(director);
        var input = _tw.Host.Input;
        input.PressKey(CaseCraft.Platform.Input.Key.Right);
        // The arrow is sent both as a press and as a held key, so the test covers the press that
        // could move the focus as well as the hold that steers.
        input.Hold(CaseCraft.Platform.Input.Key.Right);
        _tw.StepSeconds(0.3);
        input.LetGo(CaseCraft.Platform.Input.Key.Right);

        // The ring would show if the press had reached the keyboard navigation during play.
        Assert.False(_tw.World.Navigation.RingVisible);
        Assert.True(director.Player!.Transform.Position.X > 100f);

        int gems = CaseRushLevels.All[3].Gems;
        for (int i = 0; i < gems; i++) director.GemCollected(Vector2.Zero);
        _tw.StepSeconds(2.5);
        Assert.True(_tw.Obj("LevelCompletePanel").ActiveSelf);
        // The same press now has to move the focus, which shows that steering gave the arrows back
        // when the level ended.
        input.PressKey(CaseCraft.Platform.Input.Key.Right);
        _tw.Step();

        Assert.True(_tw.World.Navigation.RingVisible);
        Assert.NotNull(_tw.World.Navigation.Focused);
    }
}
