/*
 * Drives the scripted pointer through a full case and reports memory between cases. Play is the
 * main sequence; its helpers are iterators that yield waits, so each runs only while Play
 * enumerates it and passes its waits on. Press, DragTo and Release change the pointer a frame at a
 * time, and the other gestures are built from them. The played count is static, so it carries over
 * when a scene is built again with a new component.
 */
using System.Numerics;
using CaseCraft.Game.Decoration;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;

namespace CaseCraft.CaseLoop;

/// <summary>
/// Plays one whole case in the window with the pointer, as a player would: glue, paint, dry, picture, keychain,
/// the reward, NEXT. Each case first logs the memory the previous ones left, once its scene has settled.
/// </summary>
public sealed class WholeCases : Component
{
    // The case on screen in world units, and the gap between rubbing rows (a little under the brush width).
    private static readonly Vector2 CaseMin = new(-230f, -315f);
    private static readonly Vector2 CaseMax = new(230f, 555f);
    /// <summary>
    /// From 555 down to -315 this gives 11 rows, the last at -295.
    /// </summary>
    private const float RowGap = 85f;

    /// <summary>Seconds a new case's scene runs before its memory is read: the collection after a load is done by then.</summary>
    public const double SettleSeconds = 3;

    public static int Played { get; private set; }
    public static int Cases { get; set; } = 10;

    protected override void Start() => StartSequence(Play());

    private IEnumerator<Wait> Play()
    {
        yield return Wait.RealSeconds(SettleSeconds);
        // Nothing is logged on the first start. With Cases at 10 the tenth report comes when the
        // scene starts for the eleventh time, just before quitting.
        if (Played > 0)
        {
            var heap = GC.GetGCMemoryInfo();
            Log.Info($"Case {Played}: resident {ResidentMegabytes():F1} MB, managed heap {heap.HeapSizeBytes / 1048576.0:F1} MB, " +
                     $"committed {heap.TotalCommittedBytes / 1048576.0:F1} MB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        }
        if (Played >= Cases)
        {
            World.Quit();
            yield break;
        }
        // Read afresh for each run of the sequence, since the completion flags polled below belong
        // to this instance.
        var manager = PhoneManager.Instance!;
        foreach (var w in Rub("GlueBottle", () => manager.glueComplete)) yield return w;
        foreach (var w in Next()) yield return w;
        foreach (var w in ChosenAndRubbed("PaintTile2", "PaintBottle", () => manager.paintComplete)) yield return w;
        yield return Wait.Seconds(1.2);
        foreach (var w in Dry()) yield return w;
        foreach (var w in Next()) yield return w;
        foreach (var w in ChosenAndRubbed("PictureTile1", "PaintBrush", () => manager.pictureComplete)) yield return w;
        yield return Wait.Seconds(1.2);
        foreach (var w in Click("KeychainTile0")) yield return w;
        foreach (var w in Next()) yield return w;
        // A copied case that does not match fails; trying again is a whole case too.
        yield return Wait.Until(() => Shown("RewardPanel") || Shown("LevelFailPanel"));
        if (Shown("RewardPanel"))
        {
            foreach (var w in Click("ClaimButton")) yield return w;
            yield return Wait.Until(() => Shown("NextCaseButton"));
            // Counted before the click, so the count does not depend on this sequence resuming
            // once the button has acted.
            Played++;
            foreach (var w in Click("NextCaseButton")) yield return w;
        }
        else
        {
            yield return Wait.Until(() => Shown("TryAgainButton"));
            Played++;
            foreach (var w in Click("TryAgainButton")) yield return w;
        }
    }

    /// <summary>A layer with an item to choose: the strip slides in, a free item is chosen, rubbed on, Next.</summary>
    private IEnumerable<Wait> ChosenAndRubbed(string tile, string tool, Func<bool> done)
    {
        yield return Wait.Seconds(1.5);
        foreach (var w in Click(tile)) yield return w;
        foreach (var w in Rub(tool, done)) yield return w;
        foreach (var w in Next()) yield return w;
    }

    /// <summary>
    /// Holds the tool and sweeps it over the case in rows of alternating direction, until done
    /// reports true or the passes run out. Each row takes 3 frames to reach its start and 8 to
    /// cross, so a full pass of 11 rows lasts 121 frames.
    /// </summary>
    private IEnumerable<Wait> Rub(string tool, Func<bool> done, int maxPasses = 4)
    {
        var grab = Flat(Find(tool).Transform.Position);
        // The pointer holds the tool at its own position but the tip does the rubbing, so this
        // offset is taken off every target. With a tip 40 units above the grab point, the row at
        // 555 puts the pointer at 515.
        var tip = Flat(Find(tool + "Tip").Transform.Position) - grab;
        foreach (var w in Press(grab)) yield return w;
        for (int pass = 0; pass < maxPasses && !done(); pass++)
        {
            bool right = true;
            // The flag is tested between rows, so a row that has begun is finished even if the
            // layer completes halfway.
            for (float y = CaseMax.Y; y >= CaseMin.Y && !done(); y -= RowGap, right = !right)
            {
                float from = right ? CaseMin.X : CaseMax.X, to = right ? CaseMax.X : CaseMin.X;
                foreach (var w in DragTo(new Vector2(from, y) - tip, 3)) yield return w;
                foreach (var w in DragTo(new Vector2(to, y) - tip, 8)) yield return w;
            }
        }
        foreach (var w in Release()) yield return w;
        if (!done()) Log.Error($"{tool}: the layer did not complete");
    }

    /// <summary>
    /// Carries the dryer down the middle of the case, from 120 units above it to 120 below. The
    /// Next button appearing is the sign of success, checked only between sweeps of 30 frames.
    /// </summary>
    private IEnumerable<Wait> Dry(int maxSweeps = 6)
    {
        foreach (var w in Press(Flat(Find("Dryer").Transform.Position))) yield return w;
        for (int i = 0; i < maxSweeps && !Shown("NextButton"); i++)
        {
            foreach (var w in DragTo(new Vector2(0f, CaseMax.Y + 120f), 10)) yield return w;
            foreach (var w in DragTo(new Vector2(0f, CaseMin.Y - 120f), 20)) yield return w;
        }
        foreach (var w in Release()) yield return w;
    }

    private IEnumerable<Wait> Next()
    {
        yield return Wait.Until(() => Shown("NextButton"));
        foreach (var w in Click("NextButton")) yield return w;
    }

    private IEnumerable<Wait> Click(string button)
    {
        // The position is read once; Release leaves the pointer where it is, so press and release
        // land on the same point.
        var at = Flat(Find(button).Transform.Position);
        foreach (var w in Press(at)) yield return w;
        foreach (var w in Release()) yield return w;
    }

    private IEnumerable<Wait> Press(Vector2 world)
    {
        // Current is set by ScriptedPointer.Wrap, which must have run before any gesture.
        var pointer = ScriptedPointer.Current!;
        pointer.Pointer = ToScreen(world);
        pointer.Down = true;
        yield return Wait.NextFrame;
    }

    private IEnumerable<Wait> DragTo(Vector2 world, int frames)
    {
        var pointer = ScriptedPointer.Current!;
        var to = ToScreen(world);
        // With no earlier pointer position the drag starts at its target and simply stays there.
        var from = pointer.Pointer ?? to;
        // Counting from 1 to frames leaves out the starting point, already shown, and ends exactly
        // on the target.
        for (int i = 1; i <= frames; i++)
        {
            pointer.Pointer = Vector2.Lerp(from, to, i / (float)frames);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerable<Wait> Release()
    {
        ScriptedPointer.Current!.Down = false;
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// A missing object counts as not shown, so this can be polled before the object exists,
    /// whereas Find throws.
    /// </summary>
    private bool Shown(string name) => World.Find(name)?.ActiveInHierarchy == true;

    private SceneObject Find(string name) => World.Find(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    private Vector2 ToScreen(Vector2 world)
    {
        var s = World.MainCamera.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public static double ResidentMegabytes()
    {
        // The kernel reports this value in kB: a line with 204800 splits into label, number and
        // unit, and gives 200 MB. Without such a line the result is 0.
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return 0;
    }
}
