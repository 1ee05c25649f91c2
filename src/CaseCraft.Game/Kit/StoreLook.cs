/*
 * Builds one style object from the kit's pictures and sounds and the shared palette, and assigns
 * it to the world's store, replacing the style set before.
 */
using CaseCraft.Game.Text;
using CaseCraft.Platform.Store;

namespace CaseCraft.Game.Kit;

/// <summary>Dresses the test store's purchase sheet in the game's own panels, buttons, colours and sounds.</summary>
public static class StoreLook
{
    /// <summary>
    /// Asking the kit, not the art and sound stores directly, also records each picture and clip in
    /// the scene's assets, so a scene that calls this while building has them prepared with its
    /// own. Words is a function, so its texts are looked up when it is called; plain strings would
    /// stay in the language in use at this call.
    /// </summary>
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
