namespace CaseCraft.Game.State;

/// <summary>Why a save did not reach the disk; each is reported once a run.</summary>
public enum SaveProblem
{
    DiskFull,
    ReadOnly,
    NotAFile,
    TooLarge,
    Other,
}
