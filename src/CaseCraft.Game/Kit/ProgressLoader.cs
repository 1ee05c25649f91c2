using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using static CaseCraft.Game.Kit.IfPresent;

namespace CaseCraft.Game.Kit;

/// <summary>
/// Leaving a scene with the load's real progress on screen: hide the result panels, wait a second of
/// real time (so it also ends while the game is paused), start an asynchronous load and show its progress
/// each frame until the new scene is in place.
/// </summary>
public static class ProgressLoader
{
    public static IEnumerator<Wait> Run(World world, string sceneName, ProgressLoaderTargets ui)
    {
        SetShown(ui.pausePanel, false);
        SetShown(ui.levelCompletePanel, false);
        SetShown(ui.levelFailPanel, false);
        SetShown(ui.gameCompletePanel, false);
        yield return Wait.RealSeconds(1.0);
        var load = world.Scenes.LoadAsync(sceneName);
        if (load is null) yield break;
        while (!load.IsDone)
        {
            Show(load.Progress, ui.loadProgressText, ui.loadingBarFill);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Writes a load progress p (0..1) as "NN%" and a bar; from 0.9 on the load is ready, so it shows as full.</summary>
    public static void Show(float progress, Label? text, Image? bar)
    {
        if (text.Present()) text!.Text = progress >= 0.9f ? "100%" : $"{(int)MathF.Floor(progress * 100f)}%";
        if (bar.Present()) bar!.FillAmount = progress >= 0.9f ? 1f : progress;
    }
}
