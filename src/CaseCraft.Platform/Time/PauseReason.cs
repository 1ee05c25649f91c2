namespace CaseCraft.Platform.Time;

/// <summary>Who is holding the game's clock or sound; each one is kept apart so releasing one never lifts another.</summary>
public enum PauseReason
{
    /// <summary>The scene's own setting (the screens set their time scale and audio pause when they start).</summary>
    Scene,
    /// <summary>A full-screen ad is up.</summary>
    Ad,
    /// <summary>The store's purchase sheet is up.</summary>
    StoreSheet,
    /// <summary>The window lost the focus.</summary>
    FocusLost,
}
