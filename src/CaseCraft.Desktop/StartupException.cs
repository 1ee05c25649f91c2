namespace CaseCraft.Desktop;

/// <summary>A start that cannot go on, with the message for the player; no stack trace is logged for it.</summary>
public sealed class StartupException(string message) : Exception(message);
