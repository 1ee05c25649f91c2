using CaseCraft.Game.SceneBuilders.Common;
using CaseCraft.Platform.Store;

namespace CaseCraft.Game.Interface;

/// <summary>Dresses the test store's purchase sheet in the game's own panels, buttons, colours and sounds.</summary>
public static class StoreLook
{
    public static void Apply(SceneKit kit) =>
        kit.World.Store.Style = new StoreSheetStyle
        {
            Card = kit.Sprite("common/panel"),
            BuyButton = kit.Sprite("common/btn_green"),
            CancelButton = kit.Sprite("common/btn_grey"),
            Success = kit.Sprite("common/trophy"),
            Confetti = new[] { kit.Sprite("common/confetti"), kit.Sprite("common/sparkle") },
            ConfettiColors = Palette.Confetti,
            Ink = Palette.Ink,
            InkSoft = Palette.InkSoft,
            Dim = Palette.Dim,
            ClickSound = kit.Clip("click"),
            SuccessSound = kit.Clip("purchase"),
        };
}
