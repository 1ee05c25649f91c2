using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Studio;

/// <summary>The stickers, a page at a time: press one and drag it onto the case, or tap it to put it in the middle; a locked one asks first.</summary>
public sealed class StickerTray : Component
{
    public CaseStudio Studio = null!;
    public readonly List<(Image Icon, SceneObject Lock, Label Price)> Tiles = new();
    /// <summary>Asks to unlock a sticker for its price (the confirm panel).</summary>
    public Action<string, int>? AskUnlock;
    public Func<string, Sprite>? SpriteOf;

    public int Page { get; private set; }

    public int Pages => (StickerCatalog.Keys.Count + Tiles.Count - 1) / Math.Max(1, Tiles.Count);

    protected override void Start() => Show();

    public void Turn(int step)
    {
        Page = (Page + step + Pages) % Pages;
        Show();
    }

    public string? KeyAt(int tile)
    {
        int at = Page * Tiles.Count + tile;
        return at < StickerCatalog.Keys.Count ? StickerCatalog.Keys[at] : null;
    }

    public void Press(int tile)
    {
        if (KeyAt(tile) is not { } key) return;
        if (Studio.Unlocks.IsFree(key)) Studio.BeginPlacing(key);
        else AskUnlock?.Invoke(key, StickerCatalog.PriceOf(key));
    }

    /// <summary>
    /// The pages whose stickers are loaded: the one shown and the one either side, so a turn never shows an empty
    /// tile. Stickers of farther pages are given back, unless one of them is on the case.
    /// </summary>
    public static bool Holds(int page, int shown, int pages) =>
        pages <= 3 || page == shown || page == (shown + 1) % pages || page == (shown + pages - 1) % pages;

    private void FollowPages()
    {
        if (SpriteOf is null || Tiles.Count == 0) return;
        var onCase = Studio.Document.Elements.Select(e => e.Art).ToHashSet(StringComparer.Ordinal);
        for (int at = 0; at < StickerCatalog.Keys.Count; at++)
        {
            var key = StickerCatalog.Keys[at];
            var texture = SpriteOf(key).Texture;
            if (Holds(at / Tiles.Count, Page, Pages)) texture.Demand();
            else if (!onCase.Contains(key)) texture.Unload();
        }
    }

    public void Show()
    {
        FollowPages();
        for (int i = 0; i < Tiles.Count; i++)
        {
            var (icon, locked, price) = Tiles[i];
            var key = KeyAt(i);
            icon.Object.Parent!.SetActive(key is not null);
            if (key is null) continue;
            icon.Sprite = SpriteOf?.Invoke(key);
            bool free = Studio.Unlocks.IsFree(key);
            locked.SetActive(!free);
            price.Text = free ? "" : StickerCatalog.PriceOf(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
