using CaseCraft.Desktop.Backend;
using CaseCraft.Desktop.CommandLine;
using CaseCraft.Platform.Data;

namespace CaseCraft.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.Configure();
        try
        {
            // Taken before the window opens, which changes the current folder.
            string workingDirectory = Directory.GetCurrentDirectory();
            // The GL context is most of startup, so the window starts opening (hidden) while the command line
            // is parsed and the game is prepared on another thread; the parsed options then decide what is used.
            var parsing = Task.Run(() =>
            {
                var root = LaunchCommand.Create(DesktopLauncher.Run, workingDirectory);
                var parse = root.Parse(args);
                if (parse.Errors.Count == 0 && ReferenceEquals(parse.Action, root.Action))
                    DesktopLauncher.PrepareAhead(LaunchCommand.ToOptions(parse, workingDirectory));
                return parse;
            });
            RaylibWindow.OpenEarly(args);
            return parsing.GetAwaiter().GetResult().Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "while starting");
            return DesktopLauncher.ExitFailure;
        }
        finally
        {
            RaylibWindow.Close();
        }
    }
}
