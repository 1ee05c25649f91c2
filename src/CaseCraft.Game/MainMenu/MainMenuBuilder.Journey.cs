/*
 * Adds the daily gift and the album to the main menu, together with the theme badge on the profile
 * chip. BuildJourney places the two round buttons and then calls BuildGiftPanel and
 * BuildAlbumPanel, which lay out the dialogs and hand their tiles, labels and bars to the
 * DailyGiftPanel and AlbumPanel components. Those components do the updating; the code here only
 * creates and connects. `_menuPanel` must already hold the profile chip, because the badge is
 * attached to it.
 */
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Kit;
using CaseCraft.Game.Journey;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.MainMenu;

internal sealed partial class MainMenuBuilder
{
    /// <summary>
    /// Widths and heights of the two dialogs. The gift panel takes off 120 from JourneyPanelHeight,
    /// and the album's row positions are worked out from AlbumPanelHeight, so a change there moves
    /// its rows too.
    /// </summary>
    private const float JourneyPanelWidth = 940f, JourneyPanelHeight = 1280f, AlbumPanelHeight = 1520f;

    private SceneObject _giftPanel = null!;
    private SceneObject _albumPanel = null!;

    // The daily gift and the album: a round button each beside the hero, their panels, the name chip's badge.
    private void BuildJourney()
    {
        var kit = _kit;
        var menus = _menus;
        // Between the designers and the video, over the title: below them a pad's Down goes straight to PLAY.
        float y = MenuKit.TopBarY - 125f;
        // The click reads `_gift` when it happens; the field is still empty at this point and is
        // filled by BuildGiftPanel below.
        var gift = menus.RoundButton("GiftBtn", "yellow", "common/icon_gift", _menuPanel, -90, y, () => _gift.Open(), 112);
        // The buttons' centres are 180 apart and the captions 170 wide, so the two captions keep
        // 10 units between them.
        menus.Caption("GiftBtnCaption", "menu.gift", gift.Object, 0, -74, 170);
        // A pulsing star on the gift button. It is passed on to DailyGiftPanel as Waiting, so the
        // panel decides when it shows.
        var waiting = kit.Image("GiftWaiting", "common/icon_star", gift.Object, 42, 40, 50, 50);
        MenuKit.Pulse(waiting.Object, 0.12f, 1.6f);
        var album = menus.RoundButton("AlbumBtn", "green", "common/icon_album", _menuPanel, 90, y, () => _albumPanel.SetActive(true), 112);
        menus.Caption("AlbumBtnCaption", "menu.album", album.Object, 0, -74, 170);

        BuildGiftPanel(waiting.Object);
        BuildAlbumPanel();

        // The chip has to exist under this name by now: the lookup is not checked, and the badge
        // would otherwise have no parent.
        var chip = _menuPanel.FindChild("ProfileBtn")!;
        var badge = kit.Image("ThemeBadge", "common/trophy", chip, 205, 30, 84, 84, preserveAspect: true);
        var number = kit.Label("ThemeBadgeCount", "", badge.Object, 22, -26, 50, 44, 32, Palette.Raspberry, shadow: true);
        _controller.Add<ThemeBadges>(b =>
        {
            b.Badge = badge.Object;
            b.Number = number;
        });
    }

    private DailyGiftPanel _gift = null!;

    private void BuildGiftPanel(SceneObject waiting)
    {
        var kit = _kit;
        (_giftPanel, var card) = _menus.Dialog("DailyGiftPanel", _root, "gift.title", JourneyPanelWidth, JourneyPanelHeight - 120, () => _giftPanel.SetActive(false));
        // The number of tiles comes from the content. The three arrays share the day's index,
        // counted from 0, while the object names and the day captions count from 1.
        var days = JourneyContent.Current.Days;
        var tiles = new Image[days.Count];
        var ticks = new SceneObject[days.Count];
        var amounts = new Label[days.Count];
        for (int i = 0; i < days.Count; i++)
        {
            // Four days on the first row, the rest centred under them.
            int row = i / 4, inRow = row == 0 ? 4 : days.Count - 4;
            // Shifts each column so that its row is centred on 0. With seven days the first row
            // lies at -307.5, -102.5, 102.5 and 307.5 and the second, with three, at -205, 0 and
            // 205; the heights are 250 and -40. The maths holds for four to eight days, as it
            // knows two rows.
            float x = (i % 4 - (inRow - 1) / 2f) * 205f, y = 250f - row * 290f;
            tiles[i] = kit.Image($"GiftDay{i + 1}", "common/tile", card, x, y, 190, 260);
            var tile = tiles[i].Object;
            kit.Fill(kit.Label($"GiftDay{i + 1}Name", "gift.day", tile, 0, 92, 180, 50, 32, Palette.Ink), i + 1);
            // Paint and sticker gifts have their own picture; any other kind falls through to the
            // coin.
            string icon = days[i].Kind switch
            {
                GiftDay.ItemKind => DecorationArt.PaintIcon(0),
                GiftDay.StickersKind => "studio/sticker_bear",
                _ => "common/icon_coin",
            };
            kit.Image($"GiftDay{i + 1}Icon", icon, tile, 0, 6, 100, 100, preserveAspect: true);
            amounts[i] = kit.AlsoShows(kit.Label($"GiftDay{i + 1}Amount", "", tile, 0, -86, 180, 50, 34, Palette.Ink), "gift.item", "gift.stickers");
            var tick = kit.Image($"GiftDay{i + 1}Tick", "common/btn_round_green", tile, 66, 100, 64, 64);
            kit.Image($"GiftDay{i + 1}TickMark", "common/icon_check", tick.Object, 0, 0, 40, 40);
            ticks[i] = tick.Object;
        }
        var message = kit.AlsoShows(kit.Label("GiftMessage", "gift.today", card, 0, -300, 820, 130, 42, Palette.InkSoft),
            "gift.come_back", "gift.got_coins", "gift.got_paint", "gift.got_picture", "gift.got_keychain", "gift.got_stickers");
        // The button's click needs the panel and the panel needs the button. Declaring the
        // variable first breaks the circle: the lambda captures the variable, which is filled
        // right below, before a click can come.
        DailyGiftPanel panel = null!;
        var claim = kit.Button("GiftClaimBtn", "common/btn_green", card, 0, -445, 420, 130, () => panel.ClaimToday(), "gift.claim", "common/icon_gift", 54);
        panel = _controller.Add<DailyGiftPanel>(p =>
        {
            p.Panel = _giftPanel;
            p.Tiles = tiles;
            p.Ticks = ticks;
            p.Amounts = amounts;
            p.TodayTile = kit.Sprite("common/tile_selected");
            p.OtherTile = kit.Sprite("common/tile");
            p.Claim = claim;
            p.Message = message;
            p.Waiting = waiting;
            p.DataFolder = PersistentData.Path;
            // Rewrites the coin label from the saved balance instead of adding to the number on
            // screen, so the two cannot drift apart. The label and the sound are both optional and
            // are skipped when missing.
            p.Paid = () =>
            {
                if (_ui.totalCoins is { } coins) coins.Text = CoinBalance.Text(SaveData.Instance.Coins);
                _menu.purchaseSFX?.Play();
            };
        });
        _gift = panel;
    }

    private void BuildAlbumPanel()
    {
        var kit = _kit;
        (_albumPanel, var card) = _menus.Dialog("AlbumPanel", _root, "album.title", JourneyPanelWidth, AlbumPanelHeight, () => _albumPanel.SetActive(false));
        // Names and icons are paired by position: the loop runs over the names and takes icons[i],
        // so a new row needs an entry in both arrays at the same place.
        string[] names = { "album.paints", "album.pictures", "album.keychains", "album.stickers", "album.packs", "album.models", "album.themes" };
        string[] icons =
        {
            DecorationArt.PaintIcon(2), DecorationArt.PictureIcon(4), DecorationArt.KeychainIcon(0), "studio/sticker_bear",
            "studio/sticker_star_gold", "decoration/case_bare", "common/trophy",
        };
        var counts = new Label[names.Length];
        var bars = new Image[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Rows go down from 760 - 310 = 450 in steps of 170, so the seventh is at -570. Each
            // is 155 high, which leaves 15 between rows and keeps the last one inside the card's
            // lower edge at -760.
            float y = AlbumPanelHeight / 2f - 310f - i * 170f;
            var row = kit.Image($"AlbumRow{i}", "common/tile", card, 0, y, 820, 155);
            kit.Image($"AlbumRow{i}Icon", icons[i], row.Object, -330, 0, 120, 120, preserveAspect: true);
            kit.Label($"AlbumRow{i}Name", names[i], row.Object, -40, 30, 420, 60, 42, Palette.Ink, TextAlign.Left);
            counts[i] = kit.AlsoShows(kit.Label($"AlbumRow{i}Count", "", row.Object, 290, 30, 200, 60, 40, Palette.Raspberry, TextAlign.Right), "album.count");
            bars[i] = kit.Bar($"AlbumRow{i}Bar", row.Object, 80, -35, 560, 34);
        }
        // Counts and Bars are passed in the order of the names above, so index i means the same
        // row in both.
        _albumPanel.Add<AlbumPanel>(a =>
        {
            a.Counts = counts;
            a.Bars = bars;
            a.DataFolder = PersistentData.Path;
        });
    }
}
