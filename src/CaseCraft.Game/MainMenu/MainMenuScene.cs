using CaseCraft.Game.Content;
using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game.MainMenu;

/// <summary>
/// The main menu: profile chip and coins on top, the title and a decorated case, a big Play button and a
/// row of round buttons; profile, settings, help, exit, reset and no-video dialogs; the loading view.
/// </summary>
public sealed class MainMenuScene : PreparedScene
{
    // Four seconds of bar after a tap on Play feels like waiting for nothing; two keep the transition.
    public const float LoadTime = 2f;
    public const int NameMaxLength = 12;
    public const int AvatarCount = 6;
    /// <summary>What removing the ads costs in the store.</summary>
    public static string NoAdsPrice => GameContent.Current.Economy.NoAdsPrice;

    public MainMenuScene(GameContext context) : base(context) { }

    public override string Name => nameof(Scenes.MyMainMenu);

    public override void Build(World world) => new MainMenuBuilder(world, Context).Build();
}
