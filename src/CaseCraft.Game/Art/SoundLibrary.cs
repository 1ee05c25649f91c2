using System.Collections.Concurrent;
using CaseCraft.Platform.Audio;

namespace CaseCraft.Game.Art;

/// <summary>
/// The game's sound clips by name: "click" → assets/sounds/click.wav, or click.ogg where that is what is
/// shipped (the music is Ogg Vorbis, a tenth of the size).
/// </summary>
public sealed class SoundLibrary
{
    public static readonly string[] Extensions = { ".wav", ".ogg" };

    private readonly string _root;
    private readonly ConcurrentDictionary<string, AudioClip> _clips = new();

    public SoundLibrary(string root) => _root = root;

    public AudioClip Get(string name) => _clips.GetOrAdd(name, n => new AudioClip(n, PathOf(n)));

    /// <summary>The file shipped for a name; the WAV path when none is, so a missing sound is reported by it.</summary>
    public string PathOf(string name)
    {
        foreach (var extension in Extensions)
        {
            var path = Path.Combine(_root, name + extension);
            if (File.Exists(path)) return path;
        }
        return Path.Combine(_root, name + Extensions[0]);
    }
}
