/*
 * Choices for a draw command's Align, which is Left when unset.
 */
namespace CaseCraft.Platform.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
