using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Decoration;

/// <summary>The catalogue of one item category, in display order; the array index is the item index.</summary>
public sealed class ItemList : Component
{
    public ItemValues[] itemValues = Array.Empty<ItemValues>();
}
