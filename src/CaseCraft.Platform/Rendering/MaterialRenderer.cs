using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Rendering;

/// <summary>
/// A renderer that holds its own material instances: materials handed to it are copied, so changing
/// them here never reaches another renderer that was given the same ones.
/// </summary>
public abstract class MaterialRenderer : Component
{
    private readonly List<Material> _materials = new();

    public IReadOnlyList<Material> Materials => _materials;

    public void SetMaterials(params IEnumerable<Material> shared)
    {
        _materials.Clear();
        foreach (var material in shared) _materials.Add(new Material(material));
    }
}
