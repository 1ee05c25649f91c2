using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Layers;

/// <summary>One open screen layer: its root object, where it sits, and whether it takes the input for itself.</summary>
public sealed record ScreenLayer(SceneObject Root, ScreenLayerOrder Order, bool Modal, long Sequence);
