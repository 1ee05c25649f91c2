namespace CaseCraft.Platform.Store;

/// <summary>How the simulated store answers (chosen on the command line for tests and demos).</summary>
public enum StoreMode
{
    /// <summary>Buy goes through after the store's usual short wait.</summary>
    Always,

    /// <summary>The store cannot be reached: the sheet says so and nothing can be bought.</summary>
    Never,

    /// <summary>Every purchase ends cancelled by the store after Buy, as when the player backs out of its dialog.</summary>
    Cancel,
}
