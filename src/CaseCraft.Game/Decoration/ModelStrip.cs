using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Decoration;

/// <summary>The phone model strip shows while the glue step waits for its first rub: after that the case is begun.</summary>
public sealed class ModelStrip : Component
{
    /// <summary>The glue layer reads fully off until it is rubbed; a little less means the player has begun.</summary>
    private const float Untouched = 0.98f;

    public PhoneManager? Manager;
    public SceneObject? Strip;

    protected override void Update()
    {
        if (Manager is null || Strip is null) return;
        bool waiting = Manager.CurrentStep == DecorationStep.Glue && !Manager.glueComplete && (!Manager.startPaint || Manager.glueProgress > Untouched);
        if (Strip.ActiveSelf != waiting) Strip.SetActive(waiting);
    }
}
