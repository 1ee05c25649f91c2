/*
 * Builds a clip the first time its name is asked for and returns that same object afterwards;
 * names are case-sensitive.
 */
using System.Collections.Concurrent;
using CaseCraft.Platform.Audio;

namespace CaseCraft.Game.Art;

/// <summary>The game's sound clips by name ("click" → assets/sounds/click.wav).</summary>
public sealed class SoundLibrary
{
    private readonly string _root;
    private readonly ConcurrentDictionary<string, AudioClip> _clips = new();

    public SoundLibrary(string root) => _root = root;

    /// <summary>
    /// Threads racing on a new name may each build a clip, but all receive the one stored.
    /// </summary>
    public AudioClip Get(string name) => _clips.GetOrAdd(name, n => new AudioClip(n, Path.Combine(_root, n + ".wav")));
}
