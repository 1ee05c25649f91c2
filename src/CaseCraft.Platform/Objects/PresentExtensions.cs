using System.Diagnostics.CodeAnalysis;

namespace CaseCraft.Platform.Objects;

/// <summary>The "if present" test: assigned and its object not destroyed.</summary>
public static class PresentExtensions
{
    public static bool Present([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool Present([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;
}
