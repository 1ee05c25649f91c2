namespace CaseCraft.Platform.Rendering;

public enum DrawKind
{
    /// <summary>A textured quad, or a solid one when the texture is null.</summary>
    Quad,
    Text,
}
