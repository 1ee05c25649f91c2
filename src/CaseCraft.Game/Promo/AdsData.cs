namespace CaseCraft.Game.Promo;

/// <summary>The catalogue's ads record; the identifiers default to the ad network's published test units.</summary>
public sealed class AdsData
{
    public bool quitGame;
    public bool setAdIds;
    public string AdmobAppId = "ca-app-pub-3940256099942544~3347511713";
    public string AdmobBannerId = "ca-app-pub-3940256099942544/6300978111";
    public string AdmobInterstitialID = "ca-app-pub-3940256099942544/1033173712";
    public string AdmobRVId = "ca-app-pub-3940256099942544/5224354917";
    public string AdmobNativeId = "ca-app-pub-3940256099942544/2247696110";
    public string AdmobAppOpenId = "ca-app-pub-3940256099942544/3419835294";

    internal AdsData Copy() => (AdsData)MemberwiseClone();
}
