/*
 * Checks the physics world's grid search against a plain test of every pair of colliders. Circles
 * and turned boxes are scattered from a fixed seed, one 1200 × 1200 box is laid over them, and the
 * world is stepped once at the given cell size. The contact count and the names gathered by each
 * object's handler must then agree with what Overlaps says pair by pair.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Time;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Physics2D;

public sealed class BroadPhaseTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    private sealed class Count : Component, ITriggerHandler
    {
        /// <summary>
        /// A set of names hides a pair reported twice, so only the ContactCount comparison can
        /// reveal duplicates. Object names must stay unique in the fixture.
        /// </summary>
        public HashSet<string> Touching { get; } = new();

        public void OnTriggerEnter2D(Collider2D other) => Touching.Add(other.Object.Name);
        public void OnTriggerStay2D(Collider2D other) => Touching.Add(other.Object.Name);
        public void OnTriggerExit2D(Collider2D other) => Touching.Remove(other.Object.Name);
    }

    [Theory]
    [InlineData(256f)]
    [InlineData(16f)]   // small cells: shapes span many cells and must still be reported once
    [InlineData(5000f)] // one cell holds everything
    public void The_grid_finds_exactly_the_overlapping_pairs_every_pair_test_finds(float cellSize)
    {
        // The same seed gives each cell size the same layout, as long as the order of the random
        // calls is kept.
        var random = new SeededRandom(7);
        var colliders = new List<Collider2D>();
        for (int i = 0; i < 120; i++)
        {
            var obj = _tw.World.CreateObject($"C{i}");
            obj.Transform.LocalPosition = new Vector3(random.Range(-900f, 900f), random.Range(-900f, 900f), 0);
            obj.Transform.LocalEulerAngles = new Vector3(0, 0, random.Range(0f, 360f));
            colliders.Add(i % 2 == 0
                ? obj.Add<CircleCollider2D>(c => c.Radius = random.Range(10f, 90f))
                : obj.Add<BoxCollider2D>(b => b.Size = new Vector2(random.Range(10f, 300f), random.Range(10f, 60f))));
            obj.Add<Count>();
        }
        // One shape far larger than any cell (it goes to the overflow list).
        var floor = _tw.World.CreateObject("Floor");
        colliders.Add(floor.Add<BoxCollider2D>(b => b.Size = new Vector2(1200, 1200)));
        floor.Add<Count>();
        // Must be set before the step, which is what searches the grid.
        _tw.World.Physics.CellSize = cellSize;

        _tw.Step();

        int expected = 0;
        for (int i = 0; i < colliders.Count; i++)
        for (int j = i + 1; j < colliders.Count; j++)
            if (colliders[i].Overlaps(colliders[j])) expected++;
        // Without enough real overlaps the comparisons below would pass while proving little.
        Assert.True(expected > 50, $"the fixture should crowd its shapes ({expected} pairs)");
        Assert.Equal(expected, _tw.World.Physics.ContactCount);
        foreach (var c in colliders)
        {
            var truth = colliders.Where(o => o != c && c.Overlaps(o)).Select(o => o.Object.Name).ToHashSet();
            Assert.True(truth.SetEquals(c.Object.Get<Count>()!.Touching), $"{c.Object.Name} sees the wrong neighbours");
        }
    }
}
