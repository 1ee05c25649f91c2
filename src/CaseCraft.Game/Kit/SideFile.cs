using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Kit;

/// <summary>
/// A small record kept beside the save (not in it): read within a size bound, and when it cannot be used, moved
/// aside under a new name so nothing of it is lost while the game goes on with defaults.
/// </summary>
public static class SideFile
{
    /// <summary>The record, or null when the file is missing; a file that cannot be used sets <paramref name="problem"/>.</summary>
    public static T? Read<T>(string path, long maxBytes, JsonTypeInfo<T> type, out string? problem) where T : class
    {
        problem = null;
        if (BoundedFile.KindOf(path) == FileKind.Missing) return null;
        try
        {
            return JsonSerializer.Deserialize(BoundedFile.ReadAllBytes(path, maxBytes), type) ?? throw new JsonException("it holds null");
        }
        catch (Exception e) when (e is JsonException or UnusableFileException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Moves an unusable file aside and logs it; <paramref name="otherwise"/> says what the game does if it cannot.</summary>
    public static void SetAside(string path, string problem, string otherwise)
    {
        string name = Path.GetFileName(path);
        try
        {
            string aside = AtomicFile.MoveAside(path);
            Log.Warning($"{name} could not be read ({problem}); kept it as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{name} could not be read ({problem}) nor set aside ({e.Message}); {otherwise}.");
        }
    }
}
