namespace CaseCraft.Game.Decoration;

/// <summary>One colour of a gradient paint, at a place from 0 to 1 along it.</summary>
public sealed class GradientStop
{
    public float At;
    public string Colour = "";
}
