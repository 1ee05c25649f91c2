/*
 * Makes room in the menu's play row and puts the Case Rush button there. BuildCaseRushButton first
 * narrows and shifts the existing Play button, then adds a CaseRushLauncher to the controller,
 * whose Launch the new button calls, and last attaches the gem's colour cycle and the pop-in. It
 * reads `_play`, `_loading` and `_ui.fillBar`, so Play and the loading view have to be built
 * before it is called.
 */
using System.Numerics;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.Content;
using CaseCraft.Game.Motion;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.MainMenu;

internal sealed partial class MainMenuBuilder
{
    // Play keeps its row and moves over for the arcade's own button beside it (the row under Play holds the
    // promoted games).
    public const float CaseRushX = 292f;
    /// <summary>
    /// Play covers -430 to 130 and the 276 wide Case Rush button 154 to 430: the pair is centred on
    /// 0 with a gap of 24, so these numbers change together.
    /// </summary>
    public const float PlayX = -150f;
    public const float PlayWidth = 560f;
    public const float RowHeight = 220f;

    private static readonly string[] RushGems = { "play/gem_pink", "play/gem_blue", "play/gem_mint", "play/gem_yellow" };

    /// <summary>The way into Case Rush: a button beside Play whose gem cycles its colours and that pops in as the menu appears.</summary>
    private void BuildCaseRushButton()
    {
        float rowY = 0f;
        if (_menuPanel.FindChild("PlayHolder") is { } holder)
        {
            // The holder's height is kept and reused for the new button, so both line up. Without
            // a holder Play stays as it is and the button goes to height 0.
            rowY = holder.Transform.LocalPosition.Y;
            holder.Transform.LocalPosition = new Vector3(PlayX, rowY, 0);
            var play = _play.Object;
            play.Transform.Size = new Vector2(PlayWidth, RowHeight);
            if (play.FindChild("PlayBtnText") is { } text) text.Transform.Size = new Vector2(PlayWidth - 30f, RowHeight);
        }
        var launcher = _controller.Add<CaseRushLauncher>(l =>
        {
            l.loadingPanel = _loading;
            l.fillBar = _ui.fillBar;
            l.loadTime = MainMenuScene.LoadTime;
            l.levelCount = GameContent.Current.CaseRushLevels.Length;
        });
        var button = _kit.Button("CaseRushBtn", "common/btn_pink", _menuPanel, CaseRushX, rowY, 276, RowHeight, () => launcher.Launch(), "menu.case_rush", fontSize: 44, clickSound: "whoosh");
        var caption = button.Object.FindChild("CaseRushBtnText");
        if (caption is not null) caption.Transform.LocalPosition = new Vector3(0, -36, 0);
        var gem = _kit.Image("CaseRushGem", RushGems[0], button.Object, 0, 52, 64, 64);
        button.Object.Add<RandomSpriteChanger>(c =>
        {
            c.changeDelay = 0.6f;
            c.targetImage = gem;
            c.targetSprites = RushGems.Select(k => (Sprite?)_kit.Sprite(k)).ToArray();
            // The image already starts on RushGems[0], so the index is set to the second entry.
            c.spriteIndex = 1;
        });
        _menuPanel.Add<UIAnimationsManager>(m =>
        {
            m.scaleAbleItems = new List<SceneObject?> { button.Object };
            m.isInitialDelay = true;
            m.initialDelay = 0.25f;
            m.scaleTime = 0.5f;
            m.scaleType = ScaleType.easeOutBack;
        });
    }
}
