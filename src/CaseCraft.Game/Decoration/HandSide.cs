using CaseCraft.Game.State;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// Puts the tools on the side of the hand chosen in the settings. The scene is laid out for the right
/// hand; for the left one, once the save is in, the registered parts move to the mirrored place, pictures
/// that point somewhere are mirrored and sprays are aimed the other way. Tools take their resting place
/// at their first press, so this runs before any press can.
/// </summary>
public sealed class HandSide : Component
{
    /// <summary>Objects whose local x is mirrored (a tool's resting place, its hand, tip and particles).</summary>
    public readonly List<SceneObject> Mirrored = new();

    /// <summary>Pictures drawn mirrored (the dryer, the pointing hands).</summary>
    public readonly List<Image> Flipped = new();

    /// <summary>Sprays whose direction is mirrored.</summary>
    public readonly List<ParticleEffect> Aimed = new();

    /// <summary>True once the left-hand layout is in place.</summary>
    public bool LeftHanded { get; private set; }

    protected override void Start()
    {
        GameManager.LoadOnce();
        if (!SaveData.Instance.isRightControls) UseLeftHand();
    }

    private void UseLeftHand()
    {
        if (LeftHanded) return;
        LeftHanded = true;
        foreach (var obj in Mirrored)
        {
            if (!obj.Present()) continue;
            var p = obj.Transform.LocalPosition;
            obj.Transform.LocalPosition = p with { X = -p.X };
        }
        foreach (var image in Flipped)
            if (image.Present()) image.FlipX = !image.FlipX;
        foreach (var spray in Aimed)
            if (spray.Present()) spray.Direction = 180f - spray.Direction;
    }
}
