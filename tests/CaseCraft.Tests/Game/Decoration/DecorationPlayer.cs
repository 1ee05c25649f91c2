using System.Numerics;
using CaseCraft.Game.Decoration;
using Builder = CaseCraft.Game.Decoration.Builder;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>Plays the decoration scene's tools with the pointer: grab a tool, rub it over the case, Next.</summary>
public sealed class DecorationPlayer(TestWorld t)
{
    // The case on screen, in world units, and the gap between rubbing rows (a little under the brush width).
    public static readonly Vector2 CaseMin = new(-230f, -315f);
    public static readonly Vector2 CaseMax = new(230f, 555f);
    private const float RowGap = 85f;

    /// <summary>Grabs the tool at its middle and sweeps its tip over the whole case, row by row, until done.</summary>
    public void Rub(string toolName, Func<bool> done, int maxPasses = 4)
    {
        var tool = t.Obj(toolName);
        var grab = Flat(tool.Transform.Position);
        var tip = Flat(t.Obj(toolName + "Tip").Transform.Position) - grab;
        t.Press(grab);
        for (int pass = 0; pass < maxPasses && !done(); pass++)
        {
            bool right = true;
            for (float y = CaseMax.Y; y >= CaseMin.Y && !done(); y -= RowGap, right = !right)
            {
                float from = right ? CaseMin.X : CaseMax.X, to = right ? CaseMax.X : CaseMin.X;
                t.DragTo(new Vector2(from, y) - tip, 3);
                t.DragTo(new Vector2(to, y) - tip, 8);
            }
        }
        t.Release();
        t.Step();
        Assert.True(done(), $"{toolName}: the layer did not complete");
    }

    /// <summary>Waves the dryer up and down over the case until the Next button shows.</summary>
    public void Dry(int maxSweeps = 6)
    {
        var next = t.Obj("NextButton");
        t.Press(Flat(t.Obj("Dryer").Transform.Position));
        for (int i = 0; i < maxSweeps && !next.ActiveSelf; i++)
        {
            t.DragTo(new Vector2(0f, CaseMax.Y + 120f), 10);
            t.DragTo(new Vector2(0f, CaseMin.Y - 120f), 20);
        }
        t.Release();
        Assert.True(next.ActiveSelf, "drying never brought up Next");
    }

    /// <summary>Pages a strip with its arrow until the tile of <paramref name="index"/> is in view, wherever the catalogue puts it.</summary>
    public void ScrollTo(string category, int index)
    {
        var tile = t.Obj($"{category}Tile{index}");
        for (int i = 0; i <= index && MathF.Abs(tile.Transform.Position.X) > MathF.Abs(Builder.DecorationLayout.FirstTileX) + 1f; i++)
        {
            t.Click(category + "Right");
            t.StepSeconds(0.4);
        }
    }

    public void Next()
    {
        t.StepUntil(() => t.Obj("NextButton").ActiveInHierarchy, 300);
        t.Click("NextButton");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
