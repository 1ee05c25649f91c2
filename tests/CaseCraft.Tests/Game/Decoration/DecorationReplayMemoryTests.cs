using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>
/// Case after case in one process: every visit of the decoration scene must give back what it made, because
/// frames allocate nothing and the collector may never come to free it.
/// </summary>
[Collection(IsolatedMemoryCollection.Name)]
public class DecorationReplayMemoryTests
{
    private static readonly string[] Layers = { "GluedPhone", "PaintedPhone", "PaintablePicture" };
    private static readonly string[] Surfaces = { "GlueSurface", "PaintSurface", "PictureSurface" };

    [Fact]
    public void Ten_visits_hold_no_more_textures_buffers_or_heap_than_the_first()
    {
        var context = GameContext.FromAssets();
        using var t = new TestWorld(seed: 3, scenes: GameBootstrap.CreateScenes(context));
        var renderer = t.Host.Renderer;
        var readings = new List<(int Textures, int Buffers, long BufferBytes, long Heap)>();

        for (int visit = 0; visit < 10; visit++)
        {
            PhoneManager.ResetForTests();
            t.Load(nameof(Scenes.PhoneManager));
            context.Art.WaitForAll();
            // Every layer rubbed at once, so all three surfaces build their masks and composites.
            foreach (var name in Layers.Concat(Surfaces)) t.Obj(name).SetActive(true);
            t.Step(3);
            Assert.All(Surfaces, s => Assert.True(t.IsDrawn(s), $"{s} is not drawn on visit {visit + 1}"));
            readings.Add((renderer.LiveTextures, t.World.Buffers.Outstanding, t.World.Buffers.OutstandingBytes, SettledHeap()));
        }

        var first = readings[0];
        Assert.True(first.Buffers >= 9, $"the surfaces should rent their masks and pixels; {first.Buffers} rented");
        for (int i = 1; i < readings.Count; i++)
        {
            Assert.Equal(first.Textures, readings[i].Textures);
            Assert.Equal(first.Buffers, readings[i].Buffers);
            Assert.Equal(first.BufferBytes, readings[i].BufferBytes);
        }
        long growth = readings[^1].Heap - readings[1].Heap;
        Assert.True(growth < 1024 * 1024, $"the managed heap grew {growth / 1024} KB over eight more visits");
    }

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
