/*
 * Builds the help screen, the small dialogs for a missing video, reset and exit, and the loading
 * view. The panels are kept in builder fields and most are also handed to `_ui`, through which the
 * menu's other code reaches them. Button actions read those fields when clicked, not when built,
 * so a dialog's own buttons can refer to it. BuildDialogs also fills `_loading` and `_ui.fillBar`,
 * which BuildCaseRushButton needs, so it has to run earlier.
 */
using CaseCraft.Game.Kit;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.MainMenu;

internal sealed partial class MainMenuBuilder
{
    // Help, with the steps of a case.
    private void BuildHelp()
    {
        var kit = _kit;
        (_help, var helpCard) = _menus.Dialog("HelpScreen", _root, "common.how_to_play", 900, 1160, () => SwapPanels(_help, _settingsPanel));
        _ui.HelpScreen = _help;
        string[] steps =
        {
            "help.step1",
            "help.step2",
            "help.step3",
            "help.step4",
            "help.step5",
        };
        // The steps run down from 375 in strides of 78: 375, 297, 219, 141 and 63. A sixth would
        // land at -15 and run into the modes text, whose box reaches up to 10.
        for (int i = 0; i < steps.Length; i++)
            kit.Label($"HelpStep{i + 1}", steps[i], helpCard, 0, 375 - i * 78, 760, 80, 40, Palette.Ink, TextAlign.Left);
        // The two ways to play, as the level screen offers them.
        kit.Label("HelpModes", "help.modes", helpCard, 0, -85, 800, 190, 34, Palette.InkSoft);
        // The keys and the gamepad's buttons.
        kit.Label("HelpKeys", "help.keys", helpCard, 0, -268, 800, 170, 32, Palette.InkSoft);
        // The studio's editor keys.
        kit.Label("HelpStudioKeys", "help.studio_keys", helpCard, 0, -398, 820, 112, 27, Palette.InkSoft);
        kit.Button("HelpOkBtn", "common/btn_green", helpCard, 0, -506, 380, 104, () => SwapPanels(_help, _settingsPanel), "help.got_it", fontSize: 52);
    }

    // The small dialogs (no video, reset, exit) and the loading view over everything.
    private void BuildDialogs()
    {
        var kit = _kit;
        var menus = _menus;
        _noVideo = menus.NoVideoDialog(_root);
        _ui.noVideoPanel = _noVideo;

        (_reset, var resetCard) = menus.Dialog("ResetConfirm", _root, "reset.title", 800, 560, null, small: true);
        // The dialog gets null where others pass a close action, so its two buttons carry the
        // closing themselves.
        kit.Label("ResetText", "reset.text", resetCard, 0, 20, 700, 160, 40, Palette.InkSoft);
        kit.Button("ResetYesBtn", "common/btn_pink", resetCard, -180, -170, 320, 120, () =>
        {
            _menu.ResetSaveData();
            _reset.SetActive(false);
        }, "settings.reset", fontSize: 48);
        var keep = kit.Button("ResetNoBtn", "common/btn_green", resetCard, 180, -170, 320, 120, () => _reset.SetActive(false), "common.keep", fontSize: 48);
        // The answer that changes nothing is registered as the safe one, here and in the exit
        // dialog; keep it on the button that only hides the panel.
        _reset.Add<SafeAnswer>().Answer = keep;

        (_exit, var exitCard) = menus.Dialog("ExitDialogue", _root, "exit.title", 800, 560, null, small: true);
        _ui.ExitDialogue = _exit;
        kit.Label("ExitText", "exit.text", exitCard, 0, 30, 700, 100, 42, Palette.InkSoft);
        kit.Button("ExitYesBtn", "common/btn_pink", exitCard, -180, -160, 320, 120, () => _menu.Exit(), "common.yes", fontSize: 52);
        var stay = kit.Button("ExitNoBtn", "common/btn_green", exitCard, 180, -160, 320, 120, () => _exit.SetActive(false), "common.no", fontSize: 52);
        _exit.Add<SafeAnswer>().Answer = stay;

        // One call yields two things: the bar is the return value and the panel comes through the
        // out parameter. The panel is stored twice, for `_ui` and for this builder's own later
        // steps.
        _ui.fillBar = menus.LoadingView("LoadingPanel", _root, "common/character_1", out var loading);
        _ui.loadingPanel = loading;
        _loading = loading;
    }
}
