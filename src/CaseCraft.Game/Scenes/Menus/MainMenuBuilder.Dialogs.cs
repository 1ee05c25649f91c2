/*
 * Builds the main menu's help card, its no-video, reset and exit dialogs, and the loading view,
 * all under the root object. Each panel is kept in a builder field, which the button callbacks
 * use, and all but the reset dialog are also handed to the interface component. BuildDialogs has
 * to run before BuildCaseRushButton, which copies the loading panel and fill bar into its
 * launcher.
 */
using CaseCraft.Game.Interface;
using CaseCraft.Game.SceneBuilders.Common;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.SceneBuilders.Menus;

internal sealed partial class MainMenuBuilder
{
    // Help, with the steps of a case.
    private void BuildHelp()
    {
        // The callbacks read _help and _settingsPanel when tapped, not here, so the settings panel
        // may be built after this one.
        var kit = _kit;
        (_help, var helpCard) = _menus.Dialog("HelpScreen", _root, "HOW TO PLAY", 900, 1160, () => SwapPanels(_help, _settingsPanel));
        _ui.HelpScreen = _help;
        string[] steps =
        {
            "1.  Rub the glue onto the case",
            "2.  Pick a paint and rub it on",
            "3.  Dry it with the dryer",
            "4.  Brush on a picture",
            "5.  Hang a keychain - done!",
        };
        // Rows are 84 apart for labels 80 high: the five steps sit at 370, 286, 202, 118 and 34. A
        // sixth would land at -50 and run into the text centred at -100.
        for (int i = 0; i < steps.Length; i++)
            kit.Label($"HelpStep{i + 1}", steps[i], helpCard, 0, 370 - i * 84, 760, 80, 40, Palette.Ink, TextAlign.Left);
        // The two ways to play, as the level screen offers them.
        kit.Label("HelpModes", "FREE DESIGN: any case you make pays coins.\nLEVELS: copy the case on the card - paint,\npicture and keychain - to win its coins.\nHold the card to see it bigger.",
            helpCard, 0, -100, 800, 190, 34, Palette.InkSoft);
        // The keys and the gamepad's buttons.
        kit.Label("HelpKeys", "F11 fullscreen, F12 screenshot, Esc back or pause.\nGamepad: D-pad or stick moves, A presses,\nB goes back, Start pauses; in Case Rush A zaps.",
            helpCard, 0, -300, 800, 170, 32, Palette.InkSoft);
        kit.Button("HelpOkBtn", "common/btn_green", helpCard, 0, -470, 400, 130, () => SwapPanels(_help, _settingsPanel), "GOT IT", fontSize: 52);
    }

    // The small dialogs (no video, reset, exit) and the loading view over everything.
    private void BuildDialogs()
    {
        var kit = _kit;
        var menus = _menus;
        _noVideo = menus.NoVideoDialog(_root);
        _ui.noVideoPanel = _noVideo;

        (_reset, var resetCard) = menus.Dialog("ResetConfirm", _root, "RESET?", 800, 560, null, small: true);
        kit.Label("ResetText", "Coins, profile, designers and\nunlocked items start over.", resetCard, 0, 20, 700, 160, 40, Palette.InkSoft);
        kit.Button("ResetYesBtn", "common/btn_pink", resetCard, -180, -170, 320, 120, () =>
        {
            // The save is reset first, then the dialog is hidden; the KEEP button only hides it.
            _menu.ResetSaveData();
            _reset.SetActive(false);
        }, "RESET", fontSize: 48);
        var keep = kit.Button("ResetNoBtn", "common/btn_green", resetCard, 180, -170, 320, 120, () => _reset.SetActive(false), "KEEP", fontSize: 48);
        // The safe answer is the button that leaves the save untouched; the exit dialog likewise
        // names NO.
        _reset.Add<SafeAnswer>().Answer = keep;

        (_exit, var exitCard) = menus.Dialog("ExitDialogue", _root, "LEAVE?", 800, 560, null, small: true);
        _ui.ExitDialogue = _exit;
        kit.Label("ExitText", "Do you want to close the game?", exitCard, 0, 30, 700, 100, 42, Palette.InkSoft);
        kit.Button("ExitYesBtn", "common/btn_pink", exitCard, -180, -160, 320, 120, () => _menu.Exit(), "YES", fontSize: 52);
        var stay = kit.Button("ExitNoBtn", "common/btn_green", exitCard, 180, -160, 320, 120, () => _exit.SetActive(false), "NO", fontSize: 52);
        _exit.Add<SafeAnswer>().Answer = stay;

        // Both results are needed later: the bar goes to the interface component, and the panel
        // goes there and into _loading.
        _ui.fillBar = menus.LoadingView("LoadingPanel", _root, "common/character_1", out var loading);
        _ui.loadingPanel = loading;
        _loading = loading;
    }
}
