/*
 * Builds the card's node tree once, with its ad texts and pictures still blank, and wires those
 * pieces into a NativeAdHandler. Build makes a holder, hangs the card panel under it and the
 * pieces under the card, then adds the handler to the holder and returns it, so callers keep the
 * handler rather than the nodes.
 */
using CaseCraft.Game.Ads;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Kit;

namespace CaseCraft.Game.Ads;

/// <summary>A "Sponsored" card showing the native ad in the game's own look; hidden while none is loaded.</summary>
public static class SponsoredCard
{
    /// <summary>
    /// Sizes only the panel; the pieces inside sit at fixed offsets, so a new width or height means
    /// placing them again by hand.
    /// </summary>
    public const float Width = 960f;
    public const float Height = 180f;

    public static NativeAdHandler Build(SceneKit kit, SceneObject parent, float x, float y)
    {
        // Kept apart from the card so that the panel given to the handler is a child of the object
        // carrying it, and hiding the one leaves the other active.
        var holder = kit.Node("SponsoredCardHolder", parent, x, y);
        var card = kit.Image("SponsoredCard", "common/panel_small", holder, 0, 0, Width, Height).Object;
        kit.Label("SponsoredTag", "common.sponsored", card, -160, 58, 300, 40, 28, Palette.InkSoft, TextAlign.Left);
        var icon = Texture(kit, "SponsoredIcon", card, -390, 0, 120, 120);
        var choices = Texture(kit, "SponsoredAdChoices", card, 436, 50, 32, 32);
        var headline = kit.Label("SponsoredHeadline", "", card, -160, 12, 300, 50, 34, Palette.Ink, TextAlign.Left);
        var body = kit.Label("SponsoredBody", "", card, -160, -30, 300, 40, 26, Palette.InkSoft, TextAlign.Left);
        var advertiser = kit.Label("SponsoredAdvertiser", "", card, -160, -62, 300, 34, 24, Palette.InkSoft, TextAlign.Left);
        var image = Texture(kit, "SponsoredImage", card, 130, 0, 130, 140);
        // The ad makes its registered call-to-action label the tappable part, so the label covers the whole pill.
        var ctaPill = kit.Image("SponsoredCallToAction", "common/btn_green", card, 330, -8, 210, 96).Object;
        // Repeats the pill's 210 by 96, so resize both together.
        var cta = kit.Label("SponsoredCallToActionText", "", ctaPill, 0, 3, 210, 96, 32, Palette.Ink);
        return holder.Add<NativeAdHandler>(h =>
        {
            h.adNativePanel = card;
            h.adIcon = icon;
            h.adChoices = choices;
            h.adHeadline = headline;
            h.adBodyText = body;
            h.adAdvertiser = advertiser;
            h.adCallToAction = cta;
            h.adBodyImage = image;
            h.onButton = false;
        });
    }

    /// <summary>
    /// Names no art key, unlike the kit.Image calls: the component starts without a picture and is
    /// handed to the handler.
    /// </summary>
    private static TextureImage Texture(SceneKit kit, string name, SceneObject parent, float x, float y, float w, float h)
    {
        var node = kit.Node(name, parent, x, y, w, h);
        return node.Add<TextureImage>();
    }
}
