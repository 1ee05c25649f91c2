using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Flow;

/// <summary>
/// One frame of the timed loading bar that each scene owner runs on its own fields: the bar fills
/// over <paramref name="duration"/> seconds of game time, then the flag drops (so the leave happens once)
/// and the owner's leave action runs.
/// </summary>
public static class TimedLoadingBar
{
    /// <returns>True in the frame the bar became full (after calling <paramref name="leave"/>).</returns>
    public static bool Step(World world, ref bool running, float duration, Image? bar, Action leave)
    {
        if (!running || !bar.Present()) return false;
        float delta = world.Time.DeltaTime;
        // A duration of 0 (or less) fills the bar at the first frame that has any time in it.
        if (delta > 0f) bar!.FillAmount = duration > 0f ? bar.FillAmount + delta / duration : 1f;
        if (bar!.FillAmount < 1f) return false;
        running = false;
        leave();
        return true;
    }

    /// <summary>The usual leave: a synchronous load of the stored target scene.</summary>
    public static void LoadTarget(World world, string? sceneName)
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            CaseCraft.Platform.Data.Log.Error("Loading bar finished without a target scene.");
            return;
        }
        world.Scenes.Load(sceneName);
    }
}
