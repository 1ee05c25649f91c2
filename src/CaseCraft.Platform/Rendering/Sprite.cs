namespace CaseCraft.Platform.Rendering;

/// <summary>A picture: a rectangle of a texture, with the size it has in design units.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string? name = null, float? width = null, float? height = null)
    {
        Texture = texture;
        Name = name ?? texture.Name;
        Source = new RectInt(0, 0, texture.Width, texture.Height);
        Width = width ?? texture.Width;
        Height = height ?? texture.Height;
    }

    public Sprite(Texture texture, RectInt source, string? name = null)
    {
        Texture = texture;
        Source = source;
        Name = name ?? texture.Name;
        Width = source.Width;
        Height = source.Height;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public RectInt Source { get; }

    /// <summary>Natural size in design units (the SVG's own size, whatever resolution it was rasterized at).</summary>
    public float Width { get; }

    public float Height { get; }

    public override string ToString() => Name;
}
