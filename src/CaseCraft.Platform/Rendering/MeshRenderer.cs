namespace CaseCraft.Platform.Rendering;

/// <summary>A plain mesh's renderer.</summary>
public sealed class MeshRenderer : MaterialRenderer
{
}
