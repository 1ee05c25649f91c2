using CaseCraft.Game.State;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Ads;

/// <summary>
/// Lays the manager's native ad out in the game's own panel: icon, AdChoices logo, headline, body,
/// advertiser, call to action and main image. With no native ad loaded the panel is switched off.
/// </summary>
public sealed class NativeAdHandler : Component
{
    public SceneObject? adNativePanel;
    public TextureImage? adIcon;
    public TextureImage? adChoices;
    public Label? adHeadline;
    public Label? adBodyText;
    public Label? adCallToAction;
    public Label? adAdvertiser;
    public TextureImage? adBodyImage;
    public string headline = "";
    public string cta = "";
    public string advertiser = "";
    public string bodyText = "";
    public Texture? iconTexture;
    public Texture? iconAdChoices;
    public Texture? bodyImage;

    /// <summary>True: the panel waits for <see cref="ShowNativeAd"/>; false: it fills itself whenever it becomes active.</summary>
    public bool onButton;

    protected override void OnEnable()
    {
        if (!onButton) ShowNativeAd();
        else HideNativeAd();
    }

    // Ads removed by a purchase made while the card is up (UNLOCK ALL grants it too) take the card away at once.
    protected override void Update()
    {
        if (SaveData.Instance.RemoveAds && adNativePanel.Present() && adNativePanel!.ActiveSelf) adNativePanel.SetActive(false);
    }

    public void ShowNativeAd()
    {
        if (!adNativePanel.Present()) return;
        var manager = MyAdsManager.Instance;
        // A player who paid to remove ads sees no sponsored card either, though the ad may well be loaded.
        if (manager is null || !manager.isNativeLoaded || manager.admobNativeAd is not { } ad || SaveData.Instance.RemoveAds)
        {
            adNativePanel!.SetActive(false);
            return;
        }
        if (ad.ImageTextures.Count > 0) bodyImage = ad.ImageTextures[0];
        iconTexture = ad.IconTexture;
        iconAdChoices = ad.AdChoicesLogoTexture;
        headline = ad.Headline;
        bodyText = ad.Body;
        cta = ad.CallToAction;
        advertiser = ad.Advertiser;

        // Each slot is optional in the layout; a missing one is skipped rather than stopping the rest.
        if (adIcon.Present()) adIcon!.Texture = iconTexture;
        if (adChoices.Present()) adChoices!.Texture = iconAdChoices;
        if (adHeadline.Present()) adHeadline!.Text = headline;
        if (adBodyText.Present()) adBodyText!.Text = bodyText;
        if (adAdvertiser.Present()) adAdvertiser!.Text = advertiser;
        if (adCallToAction.Present()) adCallToAction!.Text = cta;
        if (adBodyImage.Present()) adBodyImage!.Texture = bodyImage;

        if (adIcon.Present()) ad.RegisterIconImage(adIcon!.Object);
        if (adChoices.Present()) ad.RegisterAdChoicesLogo(adChoices!.Object);
        if (adHeadline.Present()) ad.RegisterHeadlineText(adHeadline!.Object);
        if (adBodyText.Present()) ad.RegisterBodyText(adBodyText!.Object);
        if (adAdvertiser.Present()) ad.RegisterAdvertiserText(adAdvertiser!.Object);
        if (adCallToAction.Present()) ad.RegisterCallToAction(adCallToAction!.Object);

        adNativePanel!.SetActive(true);
    }

    public void HideNativeAd()
    {
        if (adNativePanel.Present()) adNativePanel!.SetActive(false);
    }
}
