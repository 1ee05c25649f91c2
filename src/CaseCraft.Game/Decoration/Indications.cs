using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Decoration;

/// <summary>Hints that point at each item strip until one of its tiles is tapped.</summary>
public sealed class Indications
{
    public SceneObject? paintIndication;
    public SceneObject? stickerIndication;
    public SceneObject? keychainIndication;
}
