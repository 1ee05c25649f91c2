/*
 * Main picks one of the hand-written runs by the first argument, and hands everything else to
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace CaseCraft.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        // Needs a mode too: "ads-window" alone falls through to the switcher. A missing or
        // unreadable frame count becomes 900.
        if (args is ["ads-window", var mode, ..])
        {
            Environment.ExitCode = AdFrameWindowRun.Run(mode, args.Length > 2 && int.TryParse(args[2], out int n) ? n : 900,
                args.Length > 3 ? Path.GetFullPath(args[3]) : null);
            return;
        }
        if (args is ["rush-bot", ..])
        {
            Environment.ExitCode = RushBot.Run(args.Length > 1 && int.TryParse(args[1], out int runs) ? runs : 5);
            return;
        }
        // Matches exactly two arguments, so one more would send the line to the switcher.
        if (args is ["studio-fixture", var folder])
        {
            StudioBenchFixture.Write(Path.GetFullPath(folder));
            return;
        }
        if (args is ["feel-probe", var what])
        {
            Environment.ExitCode = FeelProbe.Run(what);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
