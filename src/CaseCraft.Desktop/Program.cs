using CaseCraft.Desktop.CommandLine;

namespace CaseCraft.Desktop;

public static class Program
{
    public static int Main(string[] args) => LaunchCommand.Create(DesktopLauncher.Run).Parse(args).Invoke();
}
