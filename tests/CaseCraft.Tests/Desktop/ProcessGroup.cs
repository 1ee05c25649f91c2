using System.Runtime.InteropServices;

namespace CaseCraft.Tests.Desktop;

/// <summary>
/// Ends a process started under `setsid` together with everything it started, children that were handed to init
/// included: they all share its process group.
/// </summary>
public static partial class ProcessGroup
{
    private const int SigTerm = 15;
    private const int SigKill = 9;

    /// <summary>The program that runs the rest of its command line as the leader of a new process group.</summary>
    public static string Leader => "setsid";

    /// <summary>
    /// The command line before the program: setsid runs it in place (so its process is the group's leader), and
    /// should it have to start a child instead, waits for it and passes its exit code on.
    /// </summary>
    public static string[] Prefix => [Leader, "--wait"];

    /// <summary>Asks the group to end, then ends what is left of it after <paramref name="grace"/>.</summary>
    public static void End(int leader, TimeSpan grace)
    {
        if (!OperatingSystem.IsLinux() || leader <= 0) return;
        if (Kill(-leader, SigTerm) != 0) return;
        var until = DateTime.UtcNow + grace;
        while (DateTime.UtcNow < until)
        {
            // Signal 0 asks only whether any member is left.
            if (Kill(-leader, 0) != 0) return;
            Thread.Sleep(50);
        }
        Kill(-leader, SigKill);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
