using CaseCraft.Game.Kit;
using CaseCraft.Game.Decoration;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using L = CaseCraft.Game.Decoration.Builder.DecorationLayout;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.Decoration.Builder;

internal sealed partial class DecorationSceneBuilder
{
    /// <summary>One item strip: band, scrolling row of tiles, paging arrows and the hint hand; hidden until its step.</summary>
    /// <param name="cardPick">The item the copy card shows in this strip's kind, while it shows one.</param>
    /// <param name="pickArt">What a tile puts on the case, loaded while the tile is in view.</param>
    private SceneObject BuildStrip(string category, string title, SceneObject parent, ItemPrice[] prices, Func<int, string> icon, Func<int, bool> isOnCase,
        Func<int?>? cardPick = null, Func<int, Sprite?>? pickArt = null, bool marked = false)
    {
        var strip = _kit.Node(category + "Scroller", parent, _places.Strip.X, _places.Strip.Y);
        _kit.Image(category + "Band", "common/panel_small", strip, 0, 0, _places.StripBandSize.X, _places.StripBandSize.Y);
        // The band's art has a tinted header across its top: the strip's name goes there.
        _kit.Label(category + "Title", title, strip, 0, _places.StripBandSize.Y / 2f - 30f, 600, 50, 32, Palette.InkSoft);
        // Tiles scroll inside a window between the arrows; what slides past its edges is cut away.
        var viewport = _kit.Node(category + "Viewport", strip, 0, L.StripViewportY, _places.StripViewportSize.X, _places.StripViewportSize.Y);
        viewport.Add<RectMask>();
        var content = _kit.Node(category + "Content", viewport, 0, -L.StripViewportY);
        var scroller = strip.Add<TileStrip>(s =>
        {
            s.Content = content;
            s.TileCount = prices.Length;
            s.Step = L.TileStep;
            s.FirstX = _places.FirstTileX;
            s.BandBottom = _places.Strip.Y - _places.StripBandSize.Y / 2f;
            s.BandTop = _places.Strip.Y + _places.StripBandSize.Y / 2f;
            if (_places.Landscape) (s.BandLeft, s.BandRight) = (_places.Strip.X - _places.StripBandSize.X / 2f, _places.Strip.X + _places.StripBandSize.X / 2f);
        });

        var values = new ItemValues[prices.Length];
        var icons = new Image[prices.Length];
        for (int i = 0; i < prices.Length; i++)
        {
            // Only the tiles a strip at rest shows or has a page away are waited for; the rest load as they near the view.
            var picture = _kit.Sprite(icon(i), prepare: TileArtWindow.OpensWith(i, scroller.TilesPerPage));
            var (tile, info, look) = Tile($"{category}Tile{i}", content, _places.FirstTileX + i * L.TileStep, picture);
            icons[i] = look.Icon!;
            var price = prices[i];
            values[i] = new ItemValues
            {
                itemInfo = info,
                isLocked = price.Locked,
                videoUnlock = price.VideoUnlock,
                coinsUnlock = price.Locked && !price.VideoUnlock,
                requiredCoins = price.Coins,
            };
            int index = i;
            if (marked) PaintMarkOn(look.Icon!.Object, $"{category}Tile{i}Mark", 64f, () => index, upper: true);
            look.Item = values[i];
            look.IsOnCase = () => isOnCase(index);
            // A coin purchase stays one tap, as the catalogue says; the note tells what it cost.
            look.Unlocked = item => QuickNote.Show(_world, item.videoUnlock ? Texts.Get("deco.unlocked") : Texts.Format("deco.unlocked_for", item.requiredCoins),
                _kit.Sprite("common/input_field"), picture, y: 300f);
            scroller.Tiles.Add(tile);
        }
        strip.Add<ItemList>(l => l.itemValues = values);
        strip.Add<TileArtWindow>(w =>
        {
            w.Strip = scroller;
            w.Icons = icons;
            w.HalfView = _places.StripViewportSize.X / 2f;
            w.InUse = i => isOnCase(i) || cardPick?.Invoke() == i;
            if (pickArt is not null) w.PickArt = pickArt;
        });

        var hand = _kit.Image(category + "Hint", "common/icon_hand", content, _places.FirstTileX + 30f, L.TileSize / 2f + 60f, 120, 120);
        hand.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 180f);
        hand.Object.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Bob;
            a.Amplitude = 16f;
            a.Speed = 1.3f;
        });

        scroller.LeftArrow = _kit.Button(category + "Left", "common/arrow_left", strip, -_places.ArrowX, 0, L.ArrowSize, L.ArrowSize, () => scroller.Page(-1));
        scroller.RightArrow = _kit.Button(category + "Right", "common/arrow_right", strip, _places.ArrowX, 0, L.ArrowSize, L.ArrowSize, () => scroller.Page(1));
        strip.SetActive(false);
        return strip;
    }

    private (Button Tile, ItemInfo Info, ItemTileLook Look) Tile(string name, SceneObject parent, float x, Sprite picture)
    {
        var frame = _kit.Image(name, "common/tile", parent, x, 0, L.TileSize, L.TileSize);
        // The manager plays the selection sound itself, so the tile's button stays silent.
        var button = frame.Object.Add<Button>();
        var icon = _kit.Image(name + "Icon", null, frame.Object, 0, 4, L.TileIconSize, L.TileIconSize, preserveAspect: true);
        icon.Sprite = picture;
        var padlock = _kit.Image(name + "Lock", "common/icon_lock", frame.Object, -L.TileSize / 2f + 34f, L.TileSize / 2f - 34f, 64, 64).Object;

        var priceBadge = _kit.Image(name + "Price", "common/badge_price", frame.Object, 0, -L.TileSize / 2f + 8f, 156, 62).Object;
        _kit.Image(name + "PriceCoin", "common/icon_coin", priceBadge, -50, 2, 46, 46);
        var priceText = _kit.Label(name + "PriceText", "", priceBadge, 18, 3, 96, 54, 36, Palette.Ink);
        priceBadge.SetActive(false);

        var video = _kit.Image(name + "Video", "common/badge_video", frame.Object, L.TileSize / 2f - 30f, -L.TileSize / 2f + 30f, 74, 74).Object;
        video.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Pulse;
            a.Amplitude = 0.08f;
            a.Speed = 1.2f;
        });
        video.SetActive(false);

        var info = frame.Object.Add<ItemInfo>(i =>
        {
            i.itemBtn = button;
            i.videoBtn = video;
            i.coinSlot = priceBadge;
            i.unlockCoins = priceText;
        });
        var look = frame.Object.Add<ItemTileLook>(l =>
        {
            l.Frame = frame;
            l.Icon = icon;
            l.NormalFrame = _kit.Sprite("common/tile");
            l.ChosenFrame = _kit.Sprite("common/tile_selected");
            l.Padlock = padlock;
        });
        return (button, info, look);
    }
}
