using CaseCraft.Game.SceneBuilders.Common;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Store;

namespace CaseCraft.Game.Interface;

/// <summary>Dresses the test store's purchase sheet in the game's own panels, buttons, colours and sounds.</summary>
public static class StoreLook
{
    /// <summary>The pictures the sheet uses; a scene that sells something loads them with the rest of its art.</summary>
    public static readonly string[] Art =
    {
        "common/panel", "common/btn_green", "common/btn_grey", "common/trophy", "common/confetti", "common/sparkle",
        "common/input_field",
    };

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
            ClickSound = kit.Context.Sounds.Get("click"),
            SuccessSound = kit.Context.Sounds.Get("purchase"),
            Words = () => new StoreSheetWords
            {
                TestLabel = Texts.Get("store.test_label"),
                Buy = Texts.Get("store.buy"),
                Cancel = Texts.Get("store.cancel"),
                Ok = Texts.Get("common.ok"),
                Contacting = Texts.Get("store.contacting"),
                ThankYou = Texts.Get("store.thank_you"),
                Unavailable = Texts.Get("store.unavailable"),
                Cancelled = Texts.Get("store.cancelled"),
            },
        };
}
