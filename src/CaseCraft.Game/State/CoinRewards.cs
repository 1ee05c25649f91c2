using System.Globalization;
using CaseCraft.Game.Content;

namespace CaseCraft.Game.State;

/// <summary>Coins the game pays out the same way on every screen.</summary>
public static class CoinRewards
{
    /// <summary>A rewarded video watched for coins: the menus' and the decoration scene's coins buttons, and the not-enough-coins offer.</summary>
    public static int ForVideo => GameContent.Current.Economy.VideoReward;

    /// <summary>The amount as the buttons print it.</summary>
    public static string ForVideoCaption => "+" + ForVideo.ToString(CultureInfo.InvariantCulture);
}
