namespace CaseCraft.Platform.Rendering;

/// <summary>Fills a texture when it is first wanted, typically from a background thread through <see cref="Texture.SetPixels"/>.</summary>
public interface ITextureLoader
{
    void Load(Texture texture);
}
