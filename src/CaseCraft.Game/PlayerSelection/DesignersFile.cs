/*
 * Wraps the designer entries in one object whose list starts empty.
 */
namespace CaseCraft.Game.PlayerSelection;

/// <summary>designers.json.</summary>
public sealed class DesignersFile
{
    public List<DesignerEntry> Designers = new();
}
