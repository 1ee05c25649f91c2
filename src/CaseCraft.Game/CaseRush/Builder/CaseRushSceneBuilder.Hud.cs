/*
 * Lays out what stays on screen during play: the pause button, the level, coin, time, gem and zap
 * readouts, the level banner, and the direction pad with its zap hint. BuildHud stores its labels
 * in _ui and _director, which are how the running game reaches them. BuildControls makes _pad and
 * _controls; Build later gives the pad to the movers, and BuildController passes the controls to
 * each player entry.
 */
using System.Numerics;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.CaseRush.Builder;

internal sealed partial class CaseRushSceneBuilder
{
    public const float HudTopY = 862f;
    public const float HudRowY = 748f;
    // Between the banner strip a bottom banner takes (about the lowest 170 units of the screen) and the lowest the
    // floor's bodies are drawn (a body at the floor's bottom edge shows about 65 units below it): the pad never
    // covers a corner of the arena.
    public const float PadY = -692f;
    public const float PadX = 340f;
    public const float PadSize = 192f;
    /// <summary>
    /// An arrow's outer edge lies at 59 + 74 / 2 = 96, exactly half of PadSize, so the arrows fill
    /// the pad to its rim. Change the three sizes together.
    /// </summary>
    public const float ArrowOffset = 59f;
    public const float ArrowSize = 74f;

    private void BuildHud()
    {
        var hud = _kit.Node("Hud", _root);
        // The action reads _controller when pressed. The field is still null while the HUD is
        // built, so keep it inside the lambda.
        var pause = _menus.RoundButton("PauseBtn", "blue", "play/icon_pause", hud, -448, HudTopY, () => _controller.PauseGame(), 120);
        _ui.pauseBtn = pause.Object;

        var levelChip = _kit.Image("LevelChip", "common/input_field", hud, -190, HudTopY, 330, 100);
        _kit.Label("LevelCaption", "rush.level", levelChip.Object, -50, 2, 160, 90, 44, Palette.InkSoft);
        _ui.gameLevel = _kit.Label("LevelNumber", "1", levelChip.Object, 85, 2, 100, 90, 56, Palette.Raspberry);
        _ui.totalCoins = _menus.CoinChip("Coins", hud, 355, HudTopY);

        var timer = _kit.Node("Timer", hud, -290, HudRowY);
        _kit.Image("TimerBack", "common/input_field", timer, 0, 0, 300, 96);
        _kit.Image("TimerIcon", "play/icon_clock", timer, -112, 2, 80, 80);
        _ui.levelTime = _kit.Label("LevelTime", "00 : 00", timer, 30, 2, 220, 90, 50, Palette.Ink);

        var gems = _kit.Image("GemsChip", "common/input_field", hud, 40, HudRowY, 290, 96).Object;
        _kit.Image("GemsIcon", "play/gem_pink", gems, -104, 4, 76, 76);
        _director.gemsLabel = _kit.Label("GemsCount", "0 / 0", gems, 30, 2, 200, 90, 50, Palette.Ink);

        var zaps = _kit.Image("ZapsChip", "common/input_field", hud, 335, HudRowY, 230, 96).Object;
        _kit.Image("ZapsIcon", "play/icon_bolt", zaps, -72, 2, 76, 76);
        _ui.totalKills = _kit.Label("ZapsCount", "0", zaps, 32, 2, 130, 90, 50, Palette.Ink);

        var banner = _kit.Node("LevelBanner", hud, 0, 120);
        var ribbon = _kit.Image("LevelBannerRibbon", "common/btn_purple", banner, 0, 0, 760, 170).Object;
        // The text starts empty; the titles of all levels are handed over as the texts this label
        // can show.
        _director.bannerText = _kit.AlsoShows(_kit.Label("LevelBannerText", "", ribbon, 0, 8, 700, 140, 76, Palette.Ink),
            CaseRushLevels.All.Select((_, i) => CaseRushTexts.Title(i)).ToArray());
        // The banner appears while the game clock runs, so unlike the panels it pops in on game
        // time.
        Pop(banner, new[] { ribbon }, gameTime: true);
        banner.SetActive(false);
        _director.banner = banner;
        _director.levelTitles = CaseRushLevels.All.Select(l => l.Title).ToArray();
    }

    /// <summary>The pad rests on the side of the hand setting; the other bottom corner keeps a zap hint.</summary>
    private void BuildControls()
    {
        // Read once, while the scene is built. True puts the pad at X = 340 and the hint at -340;
        // false swaps them.
        bool right = SaveData.Instance.isRightControls;
        float side = right ? PadX : -PadX;
        _controls = _kit.Node("PlayerControls", _root);
        var padRoot = _kit.Node("Pad", _controls, side, PadY, PadSize, PadSize);
        _kit.Image("PadBase", "play/pad_base", padRoot, 0, 0, PadSize, PadSize);
        _pad = padRoot.Add<DirectionPad>();
        (string Name, Vector2 Dir, float Angle)[] arrows =
        {
            ("PadUp", Vector2.UnitY, 0f), ("PadDown", -Vector2.UnitY, 180f), ("PadLeft", -Vector2.UnitX, 90f), ("PadRight", Vector2.UnitX, -90f),
        };
        foreach (var (name, dir, angle) in arrows)
        {
            var arrow = _kit.Image(name, "play/pad_arrow", padRoot, dir.X * ArrowOffset, dir.Y * ArrowOffset, ArrowSize, ArrowSize);
            arrow.RaycastTarget = true;
            // The arrow picture points up, so up needs no turn, and left is a quarter turn
            // counter-clockwise (90).
            arrow.Object.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            arrow.Object.Add<PadButton>(b =>
            {
                b.pad = _pad;
                b.direction = dir;
            });
        }
        var hint = _kit.Node("ZapHint", _controls, -side, PadY);
        _kit.Image("ZapHintIcon", "play/zap", hint, 0, 40, 110, 110);
        _kit.Label("ZapHintText", "rush.tap_robots", hint, 0, -70, 330, 100, 32, Palette.Ink);
        _director.zapHint = hint;
        // Built hidden; the group is switched as a whole, pad and hint together.
        _controls.SetActive(false);
    }
}
