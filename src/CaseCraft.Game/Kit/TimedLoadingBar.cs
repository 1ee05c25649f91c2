using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>
/// One frame of the timed loading bar that each scene owner runs on its own fields: the bar fills
/// over a duration in seconds of game time, then the flag drops, so the owner leaves once.
/// </summary>
public static class TimedLoadingBar
{
    /// <returns>True in the frame the bar became full: the owner leaves then (taking no leave action keeps the frame free of garbage).</returns>
    /// <remarks>
    /// Given the target, and where scenes wait for their assets, the bar also starts preparing the target and
    /// fills no further than that has come: it reaches its end when the time is up and the pictures are in,
    /// so the next scene is whole when it shows and the bar never jumps from part-way to the scene.
    /// </remarks>
    public static bool Step(World world, ref bool running, float duration, Image? bar, string? target = null)
    {
        if (!running || !bar.Present()) return false;
        float delta = world.Time.DeltaTime;
        float cap = 1f;
        if (target is not null && world.Scenes.HoldUntilPrepared && world.Scenes.Registry.Contains(target)
            && world.Scenes.Prefetch(target) is { IsReady: false } preparing)
            cap = MathF.Min(0.99f, preparing.PreparedFraction);
        // A duration of 0 (or less) fills the bar at the first frame that has any time in it.
        if (delta > 0f)
        {
            float next = duration > 0f ? bar!.FillAmount + delta / duration : 1f;
            bar!.FillAmount = MathF.Max(bar.FillAmount, MathF.Min(cap, next));
        }
        if (bar!.FillAmount < 1f) return false;
        running = false;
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
