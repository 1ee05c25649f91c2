namespace CaseCraft.Platform.Rendering;

/// <summary>A component that adds itself to the frame's draw list while active.</summary>
public interface IDrawable
{
    void Draw(DrawList list);
}
