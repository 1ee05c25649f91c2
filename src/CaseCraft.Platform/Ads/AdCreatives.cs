using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.Ads;

/// <summary>
/// The sample creatives the simulated networks serve: pictures and texts handed over by the host, so the
/// test ads look like ads without the engine knowing whose art they are. Anything left unset is drawn plain.
/// </summary>
public sealed class AdCreatives
{
    public Sprite? InterstitialArt { get; set; }
    public Sprite? RewardedArt { get; set; }
    public Sprite? AppOpenArt { get; set; }
    public Sprite? BannerArt { get; set; }
    public Sprite? BackdropArt { get; set; }
    public Sprite? PanelArt { get; set; }
    public Sprite? PrimaryButtonArt { get; set; }
    public Sprite? SecondaryButtonArt { get; set; }
    public Sprite? CloseButtonArt { get; set; }
    public string Headline { get; set; } = "A brand new puzzle adventure";
    public string Body { get; set; } = "Hundreds of levels, free to play.";
    public string CallToAction { get; set; } = "Install";
    public string Advertiser { get; set; } = "Sample Studio";

    public Texture? NativeIcon { get; set; }
    public Texture? NativeImage { get; set; }
    public Texture? AdChoicesLogo { get; set; }
}
