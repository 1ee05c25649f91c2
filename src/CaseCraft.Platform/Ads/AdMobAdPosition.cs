namespace CaseCraft.Platform.Ads;

/// <summary>Where an AdMob banner is anchored.</summary>
public enum AdMobAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
