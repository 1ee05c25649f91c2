using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Scratch;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// Lends a layer picture to its scratch surface only while the surface is shown. Once a step is confirmed
/// the surface is hidden and the picture draws itself again, whole, so finished layers stay on the case.
/// </summary>
public sealed class CoverWhileActive : Component
{
    public ScratchSurface? Surface;
    public Image? Layer;

    protected override void OnEnable()
    {
        if (Surface is not null) Surface.CoverImage = Layer;
    }

    protected override void OnDisable()
    {
        if (Surface.Present()) Surface!.CoverImage = null;
    }
}
