namespace CaseCraft.Platform.Rendering;

/// <summary>A backend's copy of a texture that can be freed as soon as its texture is disposed.</summary>
public interface IBackendTexture
{
    /// <summary>Frees the copy (a GPU backend may defer the actual free to the end of the frame).</summary>
    void Release();
}
