namespace CaseCraft.Game.Content;

/// <summary>economy.json: what the game pays and what the store asks, each written once.</summary>
public sealed class Economy
{
    /// <summary>A rewarded video watched for coins, on every screen that offers one.</summary>
    public int VideoReward = BuiltIn.VideoReward;
    /// <summary>A finished free case pays this times a draw from 1 to 5.</summary>
    public int FreeCaseRewardStep = BuiltIn.FreeCaseRewardStep;
    /// <summary>A copied case pays this times the level's number.</summary>
    public int CopyCaseRewardPerLevel = BuiltIn.CopyCaseRewardPerLevel;
    public string NoAdsPrice = BuiltIn.NoAdsPrice;
    public string AllDesignersPrice = BuiltIn.AllDesignersPrice;

    /// <summary>
    /// What the game pays without the file: a key the file leaves out, or writes wrong, keeps its value here, so a
    /// lost or broken file never pays nothing for a video or a finished case.
    /// </summary>
    public static class BuiltIn
    {
        public const int VideoReward = 2000;
        public const int FreeCaseRewardStep = 100;
        public const int CopyCaseRewardPerLevel = 200;
        public const string NoAdsPrice = "$2.99";
        public const string AllDesignersPrice = "$4.99";
    }
}
