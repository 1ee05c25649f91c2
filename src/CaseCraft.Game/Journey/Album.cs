using CaseCraft.Game.Content;
using CaseCraft.Game.PhoneModels;
using CaseCraft.Game.Studio;

namespace CaseCraft.Game.Journey;

/// <summary>
/// The album's pages: what the player owns of each kind against what there is, the sticker packs owned whole,
/// the phone models open to play on, and the themes finished.
/// </summary>
public static class Album
{
    public sealed record Count(string Key, int Owned, int Total);

    public static IReadOnlyList<Count> Counts(string dataFolder)
    {
        var unlocks = new StudioUnlocks(dataFolder);
        var content = JourneyContent.Current;
        var packs = GameContent.Current.Studio.Packs;
        var models = GameContent.Current.Models;
        var phones = new PhoneModelChoice(dataFolder, models);
        return new[]
        {
            new Count("album.paints", OwnedItems.OwnedCount(OwnedItems.Kind.Paint), OwnedItems.Catalogue(OwnedItems.Kind.Paint).Count),
            new Count("album.pictures", OwnedItems.OwnedCount(OwnedItems.Kind.Picture), OwnedItems.Catalogue(OwnedItems.Kind.Picture).Count),
            new Count("album.keychains", OwnedItems.OwnedCount(OwnedItems.Kind.Keychain), OwnedItems.Catalogue(OwnedItems.Kind.Keychain).Count),
            new Count("album.stickers", StickerCatalog.Keys.Count(unlocks.IsFree), StickerCatalog.Keys.Count),
            new Count("album.packs", packs.Count(p => p.All(unlocks.IsFree)), packs.Count),
            new Count("album.models", Enumerable.Range(0, models.Length).Count(phones.IsUnlocked), models.Length),
            new Count("album.themes", content.Themes.Count(JourneyProgress.IsDone), content.Themes.Count),
        };
    }
}
