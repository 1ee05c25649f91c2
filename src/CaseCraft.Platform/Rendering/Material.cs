namespace CaseCraft.Platform.Rendering;

/// <summary>A named set of texture properties, as a model's renderer carries them.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Texture?> _textures;

    public Material(string name)
    {
        Name = name;
        _textures = new Dictionary<string, Texture?>(StringComparer.Ordinal);
    }

    /// <summary>A separate instance with the same name and textures; changing one leaves the other alone.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        _textures = new Dictionary<string, Texture?>(source._textures, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public IEnumerable<string> TexturePropertyNames => _textures.Keys;

    public void SetTexture(string property, Texture? texture) => _textures[property] = texture;

    public Texture? GetTexture(string property) => _textures.GetValueOrDefault(property);

    public bool HasTexture(string property) => _textures.ContainsKey(property);

    public override string ToString() => Name;
}
