namespace CaseCraft.Platform.Audio;

/// <summary>A sound file the backend can play; the engine only names it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }

    public string Path { get; }

    /// <summary>Backend-owned handle (a loaded sound); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
