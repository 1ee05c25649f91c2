namespace CaseCraft.Platform.Rendering;

/// <summary>A skinned (animated) mesh's renderer; kept apart from plain ones, which are handled after it.</summary>
public sealed class SkinnedMeshRenderer : MaterialRenderer
{
}
