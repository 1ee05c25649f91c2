using CaseCraft.Game.Kit;
using CaseCraft.Game.Promo;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.MainMenu;

internal sealed partial class MainMenuBuilder
{
    public const int MoreGamesIcons = 2;

    // The row of promoted games from the catalogue. Its card shows only while an icon does, so without a
    // catalogue (offline, or not arrived yet) nothing of it is drawn.
    private void BuildMoreGamesRow()
    {
        var kit = _kit;
        const float RowY = -618f, CardW = 620f, CardH = 168f, IconSize = 110f, FirstIconX = 50f, IconStep = 150f, IconLift = 14f;
        var row = kit.Node("MoreGamesRow", _menuPanel, 0, RowY);
        var card = kit.Image("MoreGamesCard", "common/input_field", row, 0, 0, CardW, CardH).Object;
        kit.Label("MoreGamesCaption", "menu.more_games", card, -170, 2, 220, 110, 36, Palette.Ink);
        card.SetActive(false);

        var shown = new SceneObject[MoreGamesIcons];
        for (int i = 0; i < MoreGamesIcons; i++)
        {
            int index = i;
            var slot = kit.Node($"MoreGamesIcon{i}", row, FirstIconX + i * IconStep, IconLift, IconSize, IconSize);
            var button = kit.Button($"MoreGamesIcon{i}Btn", "common/tile", slot, 0, 0, IconSize, IconSize);
            var picture = kit.Image($"MoreGamesIcon{i}Image", null, button.Object, 0, 0, IconSize - 8, IconSize - 8, preserveAspect: true);
            // The name sits on the card under the icon, and goes with it.
            var name = kit.Label($"MoreGamesIcon{i}Name", "", button.Object, 0, -IconSize / 2f - 4f, IconStep - 8f, 30, 22, Palette.Ink);
            var ad = slot.Add<IconAd>(a =>
            {
                a.adIcon = button.Object;
                a.iconImage = picture;
                a.iconBtn = button;
                a.iconIndex = index;
                a.nameLabel = name;
                a.Notify = text => SaveNoticeBoard.EnsureOpen(kit.World, kit.Context).Display?.Show(text);
            });
            button.AddListener(ad.OpenLink);
            shown[i] = button.Object;
        }
        row.Add<StateIndicator>(s =>
        {
            s.State = () => shown[0].ActiveSelf || shown[1].ActiveSelf;
            s.On = card;
        });
    }
}
