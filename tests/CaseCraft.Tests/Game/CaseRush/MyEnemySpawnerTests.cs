/*
 * Checks how a spawner hands out its templates and spawn points, using a small test world made
 * anew for each test. Build puts marked templates under an inactive holder, lays out points at
 * known places and fills the spawner's lists; it has to run before Spawn or Placed, which use the
 * fields it sets. A test then calls Spawn with counts for robots, vehicles and animals, in that
 * order. Placed turns the resulting copies into short strings such as "R0@P1", so one array
 * comparison checks template, place and order together.
 */
using System.Numerics;
using CaseCraft.Game.CaseRush;
using CaseCraft.Platform.Objects;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.CaseRush;

public sealed class MyEnemySpawnerTests : IDisposable
{
    private readonly TestWorld _tw = new();
    private MyEnemySpawner _spawner = null!;
    private SceneObject _field = null!;

    public void Dispose() => _tw.Dispose();

    private sealed class Marker : Component
    {
        /// <summary>
        /// Set to the template's own name, and read back from a copy to tell which template it came
        /// from.
        /// </summary>
        public string template = "";
    }

    /// <summary>
    /// The height of 1000 and the tilt of 15 degrees match no point, so a copy that kept its
    /// template's place can be told from one that was moved.
    /// </summary>
    private SceneObject Template(SceneObject holder, string name, float x)
    {
        var t = _tw.World.CreateObject(name, holder);
        t.Transform.LocalPosition = new Vector3(x, 1000, 0);
        t.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
        t.Add<Marker>(m => m.template = name);
        return t;
    }

    /// <summary>
    /// Point i lies at (100i, -100i) and is turned by 30i degrees: P2 is at (200, -200), turned by
    /// 60. Placed gets the number back from X alone.
    /// </summary>
    private SceneObject Point(int i)
    {
        var p = _tw.World.CreateObject($"P{i}");
        p.Transform.LocalPosition = new Vector3(i * 100, -i * 100, 0);
        p.Transform.LocalEulerAngles = new Vector3(0, 0, i * 30);
        return p;
    }

    private void Build(int robots, int vehicles, int animals, int points, bool missingFirstRobot = false)
    {
        var holder = _tw.World.CreateObject("Templates");
        holder.SetActive(false);
        _field = _tw.World.CreateObject("Field");
        _spawner = _tw.World.CreateObject("Spawner").Add<MyEnemySpawner>(s =>
        {
            s.robotPrefabs = Enumerable.Range(0, robots).Select(i => (SceneObject?)Template(holder, $"R{i}", i)).ToList();
            // Only the first slot is emptied and the list keeps its length, so this needs at least
            // one robot.
            if (missingFirstRobot) s.robotPrefabs[0] = null;
            s.vehiclePrefabs = Enumerable.Range(0, vehicles).Select(i => (SceneObject?)Template(holder, $"V{i}", 500 + i)).ToList();
            s.animalPrefabs = Enumerable.Range(0, animals).Select(i => (SceneObject?)Template(holder, $"A{i}", 900 + i)).ToList();
            s.spawnPoint = Enumerable.Range(0, points).Select(i => (SceneObject?)Point(i)).ToList();
            s.copiesParent = _field;
        });
        _tw.Step();
    }

    /// <summary>Each copy as "template@point", where the point is the one whose place it took, or "own".</summary>
    private string[] Placed(int skip = 0) => _spawner.Spawned.Skip(skip).Select(c =>
    {
        var p = c.Transform.Position;
        // Points have Y of 0 or less and templates 1000, so 999 parts the two. X of 200 gives
        // "P2"; rounding absorbs float error.
        string at = p.Y >= 999 ? "own" : $"P{(int)MathF.Round(p.X / 100)}";
        return $"{c.Get<Marker>()!.template}@{at}";
    }).ToArray();

    [Fact]
    public void Templates_and_points_are_taken_in_turn_and_the_next_call_goes_on_from_the_next_point()
    {
        Build(robots: 2, vehicles: 0, animals: 0, points: 3);

        _spawner.Spawn(5, 0, 0);

        Assert.Equal(new[] { "R0@P0", "R1@P1", "R0@P2", "R1@P0", "R0@P1" }, Placed());
        // Five copies over three points leave the next point at 5 mod 3 = 2, which is where the
        // sixth copy goes.
        Assert.Equal((2, 0), (_spawner.spawnPointIndex, _spawner.spawnIndex));
        _spawner.Spawn(1, 0, 0);
        Assert.Equal(new[] { "R0@P2" }, Placed(skip: 5));
    }

    [Fact]
    public void Vehicles_keep_their_own_place_and_animals_carry_on_the_robots_turn_of_points()
    {
        Build(robots: 1, vehicles: 1, animals: 1, points: 2);

        _spawner.Spawn(2, 2, 2);

        Assert.Equal(new[] { "R0@P0", "R0@P1", "V0@own", "V0@own", "A0@P0", "A0@P1" }, Placed());
        var car = _spawner.Spawned[2];
        Assert.Equal(new Vector3(500, 1000, 0), car.Transform.Position);
        Assert.Equal(15f, car.Transform.EulerAngles.Z, 3);
        // The second robot stands on P1 and has its 30 degrees instead of the template's 15, so a
        // point gives rotation as well as position.
        Assert.Equal(30f, _spawner.Spawned[1].Transform.EulerAngles.Z, 3);
        Assert.All(_spawner.Spawned, c => Assert.Same(_field, c.Parent));
        // The templates' holder is inactive, so copies left under it could not be active in the
        // hierarchy.
        Assert.All(_spawner.Spawned, c => Assert.True(c.ActiveInHierarchy));
    }

    [Fact]
    public void A_missing_first_template_stops_its_group_for_the_call()
    {
        Build(robots: 2, vehicles: 0, animals: 1, points: 2, missingFirstRobot: true);

        _spawner.Spawn(3, 0, 1);

        // R1 is present but not used in place of the empty slot. The animal still gets P0, so the
        // three robots that were not made used up no points.
        Assert.Equal(new[] { "A0@P0" }, Placed());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_points_or_no_count_leave_copies_at_their_templates(int count)
    {
        Build(robots: 1, vehicles: 0, animals: 0, points: 0);

        _spawner.Spawn(2, 0, 0);
        _spawner.Spawn(count, count, count);

        // Two copies come from the first call; the second, with 0 or -3, adds none and does not
        // throw.
        Assert.Equal(new[] { "R0@own", "R0@own" }, Placed());
        Assert.Equal(0, _spawner.spawnPointIndex);
    }

    [Fact]
    public void Absent_lists_count_as_empty()
    {
        Build(robots: 0, vehicles: 0, animals: 0, points: 1);
        _spawner.robotPrefabs = null;
        _spawner.spawnPoint = null;

        _spawner.Spawn(2, 2, 2);

        Assert.Empty(_spawner.Spawned);
    }
}
