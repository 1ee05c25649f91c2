using System.Text;
using CaseCraft.Platform.Data;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Pads the window library does not know: SDL-style mapping lines from "gamecontrollerdb.txt" in the data folder,
/// then from the SDL_GAMECONTROLLERCONFIG variable (a later line for the same pad wins), handed to the library
/// once the window is open.
/// </summary>
public static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";
    public const string Variable = "SDL_GAMECONTROLLERCONFIG";

    /// <summary>The community database is under 1 MB; a file far past that is not one.</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>The mapping lines to hand on (empty when there are none) and how many came from each place.</summary>
    public static (string Mappings, int FromFile, int FromVariable) Collect(string dataFolder, string? variable)
    {
        var lines = new StringBuilder();
        int fromFile = 0;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            fromFile = Append(lines, Encoding.UTF8.GetString(BoundedFile.ReadAllBytes(path, MaxFileBytes)));
        }
        catch (FileNotFoundException)
        {
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Gamepad mappings in {path} cannot be read ({e.Message.TrimEnd('.')}); only the built-in ones are known.");
        }
        int fromVariable = Append(lines, variable ?? "");
        return (lines.ToString(), fromFile, fromVariable);
    }

    /// <summary>Hands the mappings to the window library; it must be open.</summary>
    public static void Apply(string dataFolder)
    {
        var (mappings, fromFile, fromVariable) = Collect(dataFolder, Environment.GetEnvironmentVariable(Variable));
        if (mappings.Length == 0) return;
        bool taken = Raylib.SetGamepadMappings(mappings) != 0;
        var counts = $"{fromFile} from {FileName}, {fromVariable} from {Variable}";
        if (taken) Log.Info($"Gamepad mappings added: {counts}.");
        else Log.Warning($"The window library refused the gamepad mappings ({counts}); only its built-in ones are known.");
    }

    // A mapping line starts with the pad's 32-digit hex GUID and a comma; comments and blank lines are left out.
    private static int Append(StringBuilder lines, string text)
    {
        int count = 0;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!IsMapping(line)) continue;
            lines.Append(line).Append('\n');
            count++;
        }
        return count;
    }

    public static bool IsMapping(string line) =>
        line.Length > 33 && line[32] == ',' && line.AsSpan(0, 32).IndexOfAnyExcept("0123456789abcdefABCDEF") < 0;
}
