using System.Globalization;

namespace CaseCraft.Game.State;

/// <summary>Coins the game pays out the same way on every screen.</summary>
public static class CoinRewards
{
    /// <summary>A rewarded video watched for coins: the menus' and the decoration scene's coins buttons, and the not-enough-coins offer.</summary>
    public const int ForVideo = 2000;

    /// <summary>The amount as the buttons print it.</summary>
    public static readonly string ForVideoCaption = "+" + ForVideo.ToString(CultureInfo.InvariantCulture);
}
