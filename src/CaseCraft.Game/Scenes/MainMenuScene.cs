using CaseCraft.Game.Interface;
using CaseCraft.Game.SceneBuilders.Menus;
using CaseCraft.Game.State;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game.SceneBuilders;

/// <summary>
/// The main menu: profile chip and coins on top, the title and a decorated case, a big Play button and a
/// row of round buttons; profile, settings, help, exit, reset and no-video dialogs; the loading view.
/// </summary>
public sealed class MainMenuScene : ISceneDefinition
{
    // Four seconds of bar after a tap on Play feels like waiting for nothing; two keep the transition.
    public const float LoadTime = 2f;
    public const int NameMaxLength = 12;
    public const int AvatarCount = 6;
    /// <summary>What removing the ads costs in the store.</summary>
    public const string NoAdsPrice = "$2.99";

    private static readonly string[] Art =
    {
        "common/bg_menu", "common/panel", "common/panel_small", "common/input_field", "common/icon_coin",
        "common/btn_green", "common/btn_pink", "common/btn_blue", "common/btn_grey", "common/btn_purple", "common/btn_yellow",
        "common/btn_round_pink", "common/btn_round_blue", "common/btn_round_green", "common/btn_round_yellow",
        "common/icon_settings", "common/icon_no_ads", "common/icon_rate", "common/icon_more", "common/icon_exit",
        "common/icon_help", "common/icon_unlock", "common/icon_video", "common/icon_close", "common/icon_check",
        "common/icon_on", "common/icon_off", "common/icon_sound_on", "common/icon_music_on", "common/icon_vibration",
        "common/icon_hand", "common/tile_selected", "common/bar_bg", "common/bar_fill", "common/character_1",
        "common/avatar_1", "common/avatar_2", "common/avatar_3", "common/avatar_4", "common/avatar_5", "common/avatar_6",
        "decoration/case_paint_3", "decoration/picture_5", "decoration/keychain_1",
        "common/icon_gallery", "common/icon_save", "common/icon_delete", "common/icon_folder", "common/tile",
        "common/icon_language", "common/arrow_left", "common/arrow_right",
    };

    private readonly GameContext _context;

    public MainMenuScene(GameContext context) => _context = context;

    public string Name => nameof(Scenes.MyMainMenu);

    public Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) => _context.Art.PreloadAsync(Art.Concat(StoreLook.Art).Concat(MainMenuBuilder.RushGems).Append(MenuKit.SpinnerArt), progress);

    public void Build(World world) => new MainMenuBuilder(world, _context).Build();
}
