namespace CaseCraft.Game.State;

/// <summary>What one run remembers between scenes: the choices on the way to a level and its counters. Never saved.</summary>
public sealed class GameManager
{
    private static GameManager? instance;

    /// <summary>Set once the save file has been loaded in this process (the load-once rule).</summary>
    public bool Initialized;
    public bool bannerCalled;
    public string? GameStatus;
    public int objectivesAchieved;
    public int SessionStatus;
    public bool SessionAd;
    public int selectedPlayer;
    /// <summary>Zero-based.</summary>
    public int selectedLevel;
    /// <summary>0 free decoration, 1 reproduce a drawn preview.</summary>
    public int selectedMode;
    /// <summary>The phone model this case is made for, an index into the content's models (0, the classic case).</summary>
    public int selectedModel;
    public int totalKills;
    public int selectedTexture;
    public bool stopPlaying;
    public bool showStats;

    // Created once even when a scene's rehearsal on a preparation thread is the first to ask.
    public static GameManager Instance => instance ?? LazyInitializer.EnsureInitialized(ref instance, static () => new GameManager());

    /// <summary>
    /// The opening of every scene that may be the first to run: the first one to get here loads the
    /// save file, every later one finds the flag set and leaves the record alone.
    /// </summary>
    public static void LoadOnce()
    {
        var manager = Instance;
        if (manager.Initialized) return;
        manager.Initialized = true;
        Qiv_SaveLoad.LoadProgress();
    }

    internal static void ResetForTests() => instance = null;
}
