using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Kit;

/// <summary>
/// Silences a screen's button and effect sounds while the sound setting is off (the music follows its
/// own setting), so the switch means the same on every screen.
/// </summary>
public sealed class SoundSwitch : Component
{
    private bool? _applied;

    /// <summary>Where to look for sound players (all of them, visible or not).</summary>
    public SceneObject? Root { get; set; }

    /// <summary>Players left alone: the music.</summary>
    public AudioPlayer[] Except { get; set; } = Array.Empty<AudioPlayer>();

    protected override void Update()
    {
        bool on = SaveData.Instance.isSound;
        if (_applied == on || !Root.Present()) return;
        _applied = on;
        foreach (var player in Root!.GetAllInChildren<AudioPlayer>(includeInactive: true))
            if (Array.IndexOf(Except, player) < 0) player.Enabled = on;
    }
}
