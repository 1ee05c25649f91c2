using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;

namespace CaseCraft.Game.Journey;

/// <summary>
/// Which decoration items the player owns, by the save's lock lists: an entry the decoration scene has not
/// added yet is as the catalogue ships it (free items owned, the others locked).
/// </summary>
public static class OwnedItems
{
    public enum Kind { Paint, Picture, Keychain }

    public static readonly Kind[] Kinds = { Kind.Paint, Kind.Picture, Kind.Keychain };

    public static List<ItemCatalogueEntry> Catalogue(Kind kind)
    {
        var catalogue = GameContent.Current.ItemCatalogue;
        return kind switch { Kind.Paint => catalogue.Paints, Kind.Picture => catalogue.Pictures, _ => catalogue.Keychains };
    }

    public static List<bool> Locks(Kind kind)
    {
        var saved = SaveData.Instance.phoneElements;
        return kind switch { Kind.Paint => saved.paintLocked, Kind.Picture => saved.stickerLocked, _ => saved.keychainLocked };
    }

    public static bool Owns(Kind kind, int index)
    {
        var locks = Locks(kind);
        if (index < locks.Count) return !locks[index];
        var items = Catalogue(kind);
        return index < items.Count && items[index].Unlock == ContentFiles.Free;
    }

    public static int OwnedCount(Kind kind) => Enumerable.Range(0, Catalogue(kind).Count).Count(i => Owns(kind, i));

    /// <summary>Unlocks an item in the save (growing the list as the decoration scene would) and saves.</summary>
    public static void Give(Kind kind, int index)
    {
        var locks = Locks(kind);
        var items = Catalogue(kind);
        for (int i = locks.Count; i <= index; i++) locks.Add(i < items.Count && items[i].Unlock != ContentFiles.Free);
        locks[index] = false;
        Qiv_SaveLoad.SaveProgress();
    }

    /// <summary>The cheapest locked coin item of any kind (a gift worth having), else any locked item; null when all are owned.</summary>
    public static (Kind Kind, int Index)? CheapestLocked() =>
        Kinds.SelectMany(k => Catalogue(k).Select((item, i) => (Kind: k, Index: i, Item: item)))
            .Where(e => !Owns(e.Kind, e.Index))
            .OrderBy(e => e.Item.Unlock == ContentFiles.Coins ? 0 : 1)
            .ThenBy(e => e.Item.Price)
            .Select(e => ((Kind, int)?)(e.Kind, e.Index))
            .FirstOrDefault();
}
