namespace CaseCraft.Game.State;

/// <summary>Lock state of the decoration items, indexed by catalogue position; true means locked.</summary>
public sealed class PhoneElements
{
    public List<bool> paintLocked = new();
    public List<bool> stickerLocked = new();
    public List<bool> keychainLocked = new();
}
