using System.Runtime.CompilerServices;
using CaseCraft.Game.Settings;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Game.Feel;

/// <summary>
/// Keeps the world's sound and music volumes on the player's sliders, and at nothing while the save's
/// switch for them is off. Lives on an object that outlasts every scene.
/// </summary>
public sealed class VolumeKeeper : Component
{
    private static readonly ConditionalWeakTable<World, VolumeKeeper> Keepers = new();

    /// <param name="lasting">An object on a layer that outlives the scenes.</param>
    public static VolumeKeeper EnsureOn(SceneObject lasting)
    {
        var world = lasting.World;
        if (Keepers.TryGetValue(world, out var open) && open.Present()) return open;
        var keeper = lasting.Add<VolumeKeeper>();
        Keepers.AddOrUpdate(world, keeper);
        keeper.Apply();
        return keeper;
    }

    /// <summary>The group volume for a slider's percent and its switch.</summary>
    public static float VolumeFor(int percent, bool switchedOn) => switchedOn ? Math.Clamp(percent, 0, 100) / 100f : 0f;

    public void Apply()
    {
        var save = SaveData.Instance;
        var prefs = PlayerPreferences.Current;
        float sound = VolumeFor(prefs.soundVolume, save.isSound);
        float music = VolumeFor(prefs.musicVolume, save.isMusic);
        var audio = World.Audio;
        if (audio.SoundVolume != sound) audio.SoundVolume = sound;
        if (audio.MusicVolume != music) audio.MusicVolume = music;
    }

    protected override void Update() => Apply();
}
