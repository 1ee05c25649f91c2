/*
 * Builds the decoration scene's pop-up cards under one "Panels" node: the reward, the finished
 * case, the failed copy, two small notes and the loading view, plus the coin rain. BuildPanels
 * creates them and stores each panel in _ui, where Build later picks them up for the back key and
 * the level's progress. Buttons call _manager only when pressed, while the coin rain needs
 * _manager.coinsAdder to exist as it is built. EndCard and Note wrap the menu kit's dialog for the
 * two shapes that are used twice.
 */
using CaseCraft.Game.Kit;
using CaseCraft.Platform.UI;
using CaseCraft.Platform.Rendering;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using L = CaseCraft.Game.Decoration.Builder.DecorationLayout;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.Decoration.Builder;

internal sealed partial class DecorationSceneBuilder
{
    private void BuildPanels()
    {
        // Build finds this node by its name and gives it and all its descendants the panels'
        // sorting order, so a panel parented elsewhere would miss that order.
        var root = _kit.Node("Panels");
        var wide = L.WideButtonSize;

        // The finished case is what the player came for: these two cards sit under it, and nothing dims it.
        var end = L.EndCardSize;
        (_ui.rewardPanel, var reward) = EndCard("RewardPanel", root, "deco.case_complete");
        var trophy = _kit.Image("RewardTrophy", "common/trophy", reward, -340, -20, 230, 230);
        MenuKit.Pulse(trophy.Object, 0.05f, 0.9f);
        _ui.rewardCoins = _kit.Label("RewardCoins", "deco.you_won", reward, 110, 60, 660, 100, 58, Palette.Ink);
        // Filled with 0 so the label has a number from the start.
        _kit.Fill(_ui.rewardCoins, 0);
        // Build gives the back key the same ClaimCoins action for this panel; change both
        // together, or the button and Esc will end the reward differently.
        _kit.Button("ClaimButton", "common/btn_green", reward, 110, -120, wide.X, wide.Y, () => _manager.ClaimCoins(), "deco.claim", "common/icon_coin", 56);

        (_ui.levelCompletePanel, var done) = EndCard("LevelCompletePanel", root, "deco.well_done");
        // The stars mirror each other at x -300 and 300, and the last pulse value is 0.8 for the
        // first and 0.95 for the second, so they do not beat as one.
        for (int i = 0; i < 2; i++)
        {
            var star = _kit.Image($"CompleteStar{i + 1}", "common/icon_star", done, i == 0 ? -300f : 300f, end.Y / 2f - 78f, 110, 110);
            MenuKit.Pulse(star.Object, 0.06f, 0.8f + i * 0.15f);
        }
        // Build looks this label up by the name "CompleteText" and accepts a missing one, so
        // renaming it here alone would leave CopyLevelProgress without its CaseReady label and
        // raise no error.
        _kit.Label("CompleteText", "deco.case_ready", done, 0, 110, 760, 70, 46, Palette.InkSoft);
        // Over the line above when the case finished its theme: the reward is the news then.
        _themeDone = _kit.AlsoShows(_kit.Label("ThemeDoneText", "", done, 0, 110, 760, 70, 46, Palette.Raspberry), "deco.theme_done");
        // It shares its position with CompleteText, so it starts hidden; showing both would print
        // one line over the other.
        _themeDone.Object.SetActive(false);
        // Both start another case at the same level, so neither promises a next level.
        _kit.Button("NextCaseButton", "common/btn_green", done, L.EndCardPairX(wide.X + 40f, first: true), -5, wide.X + 40f, wide.Y * 0.9f, () => _manager.Next(), "deco.new_case", "common/icon_next", 52);
        var home = _menus.RoundButton("CompleteHomeButton", "blue", "common/icon_home", done, -300, L.EndCardRowY, () => _manager.Home(), L.EndCardRoundSize);
        _menus.Caption("CompleteHomeCaption", "common.home", home.Object, 0, L.EndCardCaptionY);
        var replay = _menus.RoundButton("ReplayButton", "yellow", "common/icon_replay", done, 300, L.EndCardRowY, () => _manager.Replay(), L.EndCardRoundSize);
        BuildKeepsake(_ui.levelCompletePanel, done);
        _menus.Caption("ReplayCaption", "deco.replay", replay.Object, 0, L.EndCardCaptionY, 240);

        (_ui.levelFailPanel, var fail) = _menus.Dialog("LevelFailPanel", root, "common.oh_no", L.PanelSize.X, L.PanelSize.Y * 0.86f, null);
        _kit.Image("FailFace", "common/sad_face", fail, 0, 268, 130, 130);
        var failText = _kit.Label("FailText", "deco.no_match", fail, 0, 158, 780, 110, 40, Palette.InkSoft);
        // The parts that differ are named in one sentence built from these.
        _kit.AlsoShows(failText, "deco.not_like_card", "deco.the_paint", "deco.the_picture", "deco.the_keychain", "deco.two_parts", "deco.three_parts");
        _kit.Label("FailCardHad", "deco.card_had", fail, 0, 84, 600, 50, 32, Palette.InkSoft);
        // What differed, each with the card's own choice beside it.
        var slots = new SceneObject[3];
        var icons = new Image[3];
        // Index 0 is paint, 1 picture and 2 keychain; slots, icons and captions all follow this
        // order, so a reordering has to reach CopyDifferences too.
        string[] parts = { "deco.paint_part", "deco.picture_part", "deco.keychain_part" };
        var row = _kit.Node("FailParts", fail, 0, -20);
        row.Add<RowLayout>(r => r.Spacing = 220f);
        // The slot centres land at x -220, 0 and 220, the same 220 step as the row layout's
        // spacing.
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = _kit.Image($"FailPart{i}", "common/tile", row, (i - 1) * 220f, 0, 150, 150);
            slots[i] = slot.Object;
            // No picture is set yet: CopyDifferences receives these images together with the icon
            // sets to choose from.
            icons[i] = _kit.Image($"FailPart{i}Icon", null, slot.Object, 0, 4, 115, 115, preserveAspect: true);
            // The caption is a child of its slot, so it moves and hides with it.
            _kit.Label($"FailPart{i}Caption", parts[i], slot.Object, 0, -98, 200, 44, 30, Palette.Ink);
        }
        fail.Add<CopyDifferences>(d =>
        {
            d.Manager = _manager;
            d.Text = failText;
            d.Slots = slots;
            d.Icons = icons;
            (d.PaintIcons, d.PictureIcons, d.KeychainIcons) = ItemIcons();
        });
        _kit.Button("TryAgainButton", "common/btn_yellow", fail, 0, -222, wide.X, wide.Y * 0.9f, () => _manager.Replay(), "common.try_again", "common/icon_replay", 48);
        // Home and its caption stay inside the card.
        var failHome = _menus.RoundButton("FailHomeButton", "blue", "common/icon_home", fail, 0, -345, () => _manager.Home(), 100);
        _menus.Caption("FailHomeCaption", "common.home", failHome.Object, 0, -70);

        // Closing these two is ours to decide: their own close button, the OK button or Esc.
        var (noVideo, noVideoCard, _) = Note("NoVideoPanel", root, "common.no_video", "NoVideoText", "deco.no_video_text");
        var noVideoOk = _kit.Button("NoVideoOkButton", "common/btn_green", noVideoCard, 0, -175, 300, 120, () => noVideo.SetActive(false), "common.ok", fontSize: 54);
        noVideo.Add<SafeAnswer>().Answer = noVideoOk;
        _ui.noVideoPanel = noVideo;

        var (notEnough, notEnoughCard, notEnoughText) = Note("NotEnoughPanel", root, "deco.not_enough_title", "NotEnoughText", "deco.not_enough_text");
        _kit.Fill(notEnoughText, CoinRewards.ForVideo);
        // The note is hidden before GetCoins runs, so it is already gone when that call does its
        // work.
        _kit.Button("NotEnoughVideoButton", "common/btn_purple", notEnoughCard, 0, -175, 360, 120, () =>
        {
            notEnough.SetActive(false);
            _manager.GetCoins();
        }, CoinRewards.ForVideoCaption, "common/icon_video", 48);
        _ui.notEnoughPanel = notEnough;

        // While this panel is active the back key does nothing, because Build's handler returns
        // early on it.
        _ui.fillBar = _menus.LoadingView("LoadingPanel", root, DecorationArt.CaseBare, out var loading, "app.loading");
        _ui.loadingPanel = loading;

        // Coins rain from the counter while it counts up.
        var coins = _kit.Node("CoinsAnim", null, _places.CoinCounter.X - 118f, _places.CoinCounter.Y);
        // This node has no parent, so it lies outside "Panels" and does not take the panels'
        // sorting order.
        coins.Add<ParticleEffect>(p =>
        {
            Looks.CoinRain.ApplyTo(p);
            p.Sprites = new[] { _kit.Sprite("common/icon_coin") };
            p.Colors = new[] { Palette.White };
            p.PlayOnEnable = true;
        });
        // Kept inactive until needed: with PlayOnEnable set, switching the object on is what
        // starts the rain.
        coins.SetActive(false);
        // The counter must already be set on the manager here; a null one would throw and stop the
        // scene from being built.
        _manager.coinsAdder!.coinsAnim = coins;
    }

    /// <summary>A card of the finished case: under the case, which it must not dim.</summary>
    private (SceneObject Panel, SceneObject Card) EndCard(string name, SceneObject root, string title)
    {
        var end = L.EndCardSize;
        var (panel, card) = _menus.Dialog(name, root, title, end.X, end.Y, null, dim: false);
        // Only the card moves down under the case; the panel around it stays where the dialog put
        // it.
        card.Transform.LocalPosition = new System.Numerics.Vector3(0f, L.EndCardY, 0f);
        return (panel, card);
    }

    /// <summary>A small note with its text, closed by its own close button (or Esc).</summary>
    private (SceneObject Panel, SceneObject Card, Label Text) Note(string name, SceneObject root, string title, string textName, string text)
    {
        // The close action captures this variable before Dialog has returned the panel. It reads
        // the variable only when invoked, by which time the assignment below has replaced the
        // null.
        SceneObject panel = null!;
        (panel, var card) = _menus.Dialog(name, root, title, L.SmallPanelSize.X, L.SmallPanelSize.Y, () => panel.SetActive(false), small: true);
        return (panel, card, _kit.Label(textName, text, card, 0, 20, 700, 160, 46, Palette.InkSoft));
    }
}
