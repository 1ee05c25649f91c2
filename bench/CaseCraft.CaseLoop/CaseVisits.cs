using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;

namespace CaseCraft.CaseLoop;

/// <summary>
/// Rubs every layer of the case at once (so each scratch surface builds its mask and composite), lets the
/// scene run, logs the process's resident memory, then opens the scene again, for the given number of visits.
/// </summary>
public sealed class CaseVisits : Component
{
    private static readonly string[] Shown = { "GluedPhone", "PaintedPhone", "PaintablePicture", "GlueSurface", "PaintSurface", "PictureSurface" };

    public static int Visit { get; set; }
    public static int Visits { get; set; } = 10;
    public static int FramesPerVisit { get; set; } = 180;

    private int _frame;

    protected override void Update()
    {
        _frame++;
        if (_frame == 30)
            foreach (var name in Shown)
                World.Find(name)?.SetActive(true);
        if (_frame < FramesPerVisit) return;
        Visit++;
        Log.Info($"Visit {Visit}: resident {ResidentMegabytes():F1} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        if (Visit >= Visits) World.Quit();
        else World.Scenes.Load("PhoneManager");
    }

    public static double ResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return 0;
    }
}
