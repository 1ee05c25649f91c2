/*
 * Severity of a line; Log prefixes Warning and Error, not Info.
 */
namespace CaseCraft.Platform.Data;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
