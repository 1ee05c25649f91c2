namespace CaseCraft.Game.Decoration;

/// <summary>
/// The steps of decorating a case, in order; the value is how many steps were confirmed before it, so
/// <see cref="PhoneManager.taskCount"/> reads as the step now in progress.
/// </summary>
public enum DecorationStep
{
    Glue = 0,
    Paint = 1,
    Dry = 2,
    Picture = 3,
    Keychain = 4,
    /// <summary>Every step confirmed: the case goes to its end panel.</summary>
    Finished = 5,
}
