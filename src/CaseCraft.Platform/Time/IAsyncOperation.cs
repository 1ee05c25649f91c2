namespace CaseCraft.Platform.Time;

/// <summary>Background work that the main loop looks at once per frame.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
