using System.Text.Json;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Text;

/// <summary>
/// The language the player chose, in a file of its own beside the save (the save's record stays as it is).
/// No file means no choice yet: the system's language is used.
/// </summary>
public static class LanguageFile
{
    public const string FileName = "language.json";

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The chosen language, or null when none was chosen or the file cannot be used (logged).</summary>
    public static Language? Read(string folder)
    {
        var path = PathIn(folder);
        try
        {
            // A pipe or device at the name is never opened, so it cannot hold up the start.
            var bytes = BoundedFile.ReadAllBytes(path, MaxBytes);
            var choice = JsonSerializer.Deserialize(bytes, LanguageChoiceJsonContext.Default.LanguageChoice);
            var language = Languages.Match(choice?.language);
            if (language is null) Log.Warning($"Language file {path} names no language the game has ('{choice?.language}'); the system's language is used.");
            return language;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Language file {path} cannot be read ({e.Message.TrimEnd('.')}); the system's language is used.");
            return null;
        }
    }

    public static void Write(string folder, Language language)
    {
        var path = PathIn(folder);
        try
        {
            Directory.CreateDirectory(folder);
            var json = JsonSerializer.Serialize(new LanguageChoice { language = language.Code }, LanguageChoiceJsonContext.Default.LanguageChoice);
            AtomicFile.WriteAllText(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The choice still holds for this run.
            Log.Warning($"Language file {path} cannot be written ({e.Message.TrimEnd('.')}); the choice holds until the game closes.");
        }
    }

    // A language code is a few bytes; anything larger is not ours.
    private const long MaxBytes = 4096;

    /// <summary>The language to start in: the file's choice, else the system's.</summary>
    public static Language StartLanguage(string folder, Func<Language>? system = null) =>
        Read(folder) ?? (system ?? (() => SystemLanguage.Detect()))();
}
