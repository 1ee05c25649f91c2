namespace CaseCraft.Platform.Rendering;

/// <summary>Turns a draw list into pixels (window backend) or into nothing (headless).</summary>
public interface IRenderer
{
    void Render(DrawList list);
}
