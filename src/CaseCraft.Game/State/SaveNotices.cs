namespace CaseCraft.Game.State;

/// <summary>
/// What the player should be told about their save, waiting for a screen that shows it: a failed save
/// wherever the player is, a repaired or set-aside file on the next main menu. Each text is posted once a run.
/// </summary>
public static class SaveNotices
{
    private static readonly Queue<string> Anywhere = new();
    private static readonly Queue<string> MainMenu = new();
    private static readonly HashSet<string> Posted = new(StringComparer.Ordinal);

    /// <summary>Shown on whatever screen is up.</summary>
    public static void PostNow(string text)
    {
        if (Posted.Add(text)) Anywhere.Enqueue(text);
    }

    /// <summary>Kept until the main menu shows it.</summary>
    public static void PostForMainMenu(string text)
    {
        if (Posted.Add(text)) MainMenu.Enqueue(text);
    }

    public static bool HasPending(bool inMainMenu) => Anywhere.Count > 0 || (inMainMenu && MainMenu.Count > 0);

    /// <summary>The next notice the current screen may show, oldest first.</summary>
    public static bool TryTake(bool inMainMenu, out string text)
    {
        if (Anywhere.TryDequeue(out text!)) return true;
        if (inMainMenu && MainMenu.TryDequeue(out text!)) return true;
        text = "";
        return false;
    }

    internal static void ResetForTests()
    {
        Anywhere.Clear();
        MainMenu.Clear();
        Posted.Clear();
    }
}
