using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Rendering;

/// <summary>
/// A camera placed in the scene: while enabled on an active object it points the world's main camera at its
/// object's x and y (drawn offsets included, so a shake of the rig shakes the view). Placed disabled, a scene
/// turns it on when its rig takes over.
/// </summary>
public sealed class CameraView : Component
{
    protected internal override void Update()
    {
        var at = DrawnPlacement.Center(Object);
        World.MainCamera.Position = new Vector3(at, World.MainCamera.Position.Z);
    }

    protected internal override void OnDisable() => World.MainCamera.Position = new Vector3(0f, 0f, World.MainCamera.Position.Z);
}
