using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Kit;

/// <summary>
/// The screens' calls on optional scene references: scene data may leave any sound or panel out,
/// and a missing one is simply skipped.
/// </summary>
internal static class IfPresent
{
    public static void Play(AudioPlayer? player)
    {
        if (player.Present()) player!.Play();
    }

    public static void Disable(AudioPlayer? player)
    {
        if (player.Present()) player!.Enabled = false;
    }

    public static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.Present()) obj!.SetActive(shown);
    }
}
