namespace CaseCraft.Platform.Scratch;

/// <summary>What a stroke does to the cover: take it away or put it back.</summary>
public enum ScratchMode
{
    Erase = 0,
    Restore = 1,
}
