using System.Runtime.CompilerServices;
using CaseCraft.Game.State;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Layers;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Game.Kit;

/// <summary>
/// Hands the save's notices to the player: a failed save on whatever screen is up, a repaired or
/// set-aside save file on the main menu. Lives on the notice layer, which outlasts every scene.
/// </summary>
public sealed class SaveNoticeBoard : Component
{
    public const string LayerName = "SaveNotices";

    private static readonly ConditionalWeakTable<World, SaveNoticeBoard> Boards = new();

    public INoticeDisplay? Display { get; set; }

    /// <summary>Opens the board's layer the first time any scene of this world is built.</summary>
    public static SaveNoticeBoard EnsureOpen(World world, GameContext context)
    {
        if (Boards.TryGetValue(world, out var open) && open.Present()) return open;
        var root = world.ScreenLayers.Open(LayerName, ScreenLayerOrder.Notice, modal: false);
        var toast = root.Add<NoticeToast>();
        toast.CardSprite = context.Art.Get("common/notice");
        var board = root.Add<SaveNoticeBoard>();
        // The layer outlives every scene, as the choice of words for the player's hands must.
        root.Add<PadWords>();
        board.Display = toast;
        Boards.AddOrUpdate(world, board);
        return board;
    }

    protected override void Update()
    {
        if (Display is null) return;
        bool inMainMenu = World.Scenes.ActiveSceneName == nameof(Scenes.MyMainMenu);
        if (SaveNotices.HasPending(inMainMenu) && SaveNotices.TryTake(inMainMenu, out var text)) Display.Show(text);
    }
}
