using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.CaseRush;

/// <summary>One playable character of a level scene: the player, its on-screen controls, its camera rig and skins.</summary>
public sealed class Gameplay_PlayerProps
{
    public SceneObject? player;
    public SceneObject? playerControls;
    /// <summary>An object whose children hold a camera.</summary>
    public SceneObject? playerCamera;
    /// <summary>Indexed by the run's selected texture.</summary>
    public Texture[] playerTextures = Array.Empty<Texture>();
}
