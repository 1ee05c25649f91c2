using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Layers;

/// <summary>One open screen layer: its root object, where it sits, and whether it takes the input for itself.</summary>
public sealed record ScreenLayer(SceneObject Root, ScreenLayerOrder Order, bool Modal, long Sequence)
{
    /// <summary>
    /// Set by a layer that paints the whole screen opaquely (a full-screen ad): nothing below it is drawn while
    /// its root is active, which saves the fill of a screen nobody can see. Everything below still runs.
    /// </summary>
    public bool CoversScreen { get; set; }
}
