using System.CommandLine;
using System.CommandLine.Invocation;
using CaseCraft.Game;

namespace CaseCraft.Desktop.CommandLine;

/// <summary>--version: the game's name, version and commit, instead of the bare assembly version.</summary>
internal sealed class VersionLine : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Display);
        return 0;
    }
}
