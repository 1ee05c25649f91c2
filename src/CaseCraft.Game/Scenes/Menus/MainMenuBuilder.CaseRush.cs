using System.Numerics;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.Motion;
using CaseCraft.Game.SceneBuilders.Common;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.SceneBuilders.Menus;

internal sealed partial class MainMenuBuilder
{
    public const float CaseRushY = -575f;
    // The play button moves up a little to make room for the arcade's own button under it.
    private const float PlayHolderY = -385f;

    private static readonly string[] RushGems = { "play/gem_pink", "play/gem_blue", "play/gem_mint", "play/gem_yellow" };

    /// <summary>The way into Case Rush: a button under Play whose gem cycles its colours and that pops in as the menu appears.</summary>
    private void BuildCaseRushButton()
    {
        if (_menuPanel.FindChild("PlayHolder") is { } holder) holder.Transform.LocalPosition = new Vector3(0, PlayHolderY, 0);
        var launcher = _controller.Add<CaseRushLauncher>(l =>
        {
            l.loadingPanel = _loading;
            l.fillBar = _ui.fillBar;
            l.loadTime = MainMenuScene.LoadTime;
        });
        var button = _kit.Button("CaseRushBtn", "common/btn_pink", _menuPanel, 0, CaseRushY, 520, 118, () => launcher.Launch(), "CASE RUSH", fontSize: 54, clickSound: "whoosh");
        var caption = button.Object.FindChild("CaseRushBtnText");
        if (caption is not null) caption.Transform.LocalPosition = new Vector3(40, 4, 0);
        var gem = _kit.Image("CaseRushGem", RushGems[0], button.Object, -190, 4, 84, 84);
        button.Object.Add<RandomSpriteChanger>(c =>
        {
            c.changeDelay = 0.6f;
            c.targetImage = gem;
            c.targetSprites = RushGems.Select(k => (Sprite?)_kit.Sprite(k)).ToArray();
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
