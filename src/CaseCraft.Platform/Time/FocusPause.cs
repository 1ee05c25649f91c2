using CaseCraft.Platform.Data;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.Time;

/// <summary>
/// A desktop comfort the host switches on: while the window is minimised or in the background the game's
/// clock stands still and its sound is paused, and both come back as they were on return. It holds a
/// reason of its own, so it neither undoes nor is undone by what the game sets.
/// </summary>
public static class FocusPause
{
    public static void Attach(World world)
    {
        world.FocusChanged += focused =>
        {
            if (focused)
            {
                world.Pause.Release(PauseReason.FocusLost);
                Log.Info($"Window back after {world.LastUnfocusedSeconds:F1} s; the game goes on.");
            }
            else
            {
                world.Pause.Hold(PauseReason.FocusLost);
                Log.Info("Window in the background; the game is paused.");
            }
        };
    }
}
