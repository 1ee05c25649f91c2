using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Art;

/// <summary>
/// Unloads a set of pictures when disposed (tie it to a scene with Scene.Own): they load again when next drawn.
/// Scratch covers keep their pixels in memory, so without this every paint a player tried would stay loaded.
/// </summary>
public sealed class PictureUnload(IEnumerable<Sprite?> sprites) : IDisposable
{
    private readonly Sprite?[] _sprites = sprites.ToArray();

    public void Dispose()
    {
        foreach (var sprite in _sprites) sprite?.Texture.Unload();
    }
}
