namespace CaseCraft.Game.Content;

/// <summary>economy.json: what the game pays and what the store asks, each written once.</summary>
public sealed class Economy
{
    /// <summary>A rewarded video watched for coins, on every screen that offers one.</summary>
    public int VideoReward;
    /// <summary>A finished free case pays this times a draw from 1 to 5.</summary>
    public int FreeCaseRewardStep;
    /// <summary>A copied case pays this times the level's number.</summary>
    public int CopyCaseRewardPerLevel;
    public string NoAdsPrice = "";
    public string AllDesignersPrice = "";
}
