using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.UI;

/// <summary>Fades everything below it (panel transitions).</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
}
