namespace CaseCraft.Game.Kit;

/// <summary>
/// The analytics hook the scenes report their milestones to. This build sends nothing anywhere, so
/// every call is deliberately a no-op; the calls stay in place for a build that wires a service in.
/// </summary>
public sealed class LogEvents
{
    private static LogEvents? instance;

    public static LogEvents Instance => instance ??= new LogEvents();

    public void EventStarted(string SceneName, string Identifier, string value)
    {
    }

    public void EventCompleted(string SceneName, string Identifier, string value)
    {
    }

    public void EventFailed(string SceneName, string Identifier, string value)
    {
    }

    public void Event(string SceneName, string Identifier, string value)
    {
    }
}
