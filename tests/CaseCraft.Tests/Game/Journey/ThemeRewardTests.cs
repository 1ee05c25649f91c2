using CaseCraft.Game.Journey;
using CaseCraft.Game.State;
using CaseCraft.Tests.Game.Kit;

namespace CaseCraft.Tests.Game.Journey;

/// <summary>Finishing a theme: its reward once, and the badge on the main menu's name chip.</summary>
public sealed class ThemeRewardTests : ShippedScenesTest
{
    [Fact]
    public void The_last_match_of_a_theme_pays_its_reward_once_and_the_name_chip_shows_the_badge()
    {
        var content = JourneyContent.Current;
        var theme = content.Themes[1];
        int first = content.FirstLevelOf(1), coins = Wallet.Balance;
        for (int i = 0; i < theme.Levels.Count - 1; i++) Assert.Null(JourneyProgress.MarkMatched(first + i));
        Assert.Equal(coins, Wallet.Balance);

        Assert.Same(theme, JourneyProgress.MarkMatched(first + theme.Levels.Count - 1));
        Assert.Equal(coins + theme.Reward, Wallet.Balance);
        Assert.Null(JourneyProgress.MarkMatched(first + theme.Levels.Count - 1));
        Assert.Equal(coins + theme.Reward, Wallet.Balance);

        // What was paid is in the file before anything else can happen.
        JourneyProgress.ResetForTests();
        Assert.True(JourneyProgress.IsDone(theme));
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.Step(3);
        Assert.True(_tw.Obj("ThemeBadge").ActiveSelf);
        Assert.Equal("1", _tw.LabelText("ThemeBadgeCount"));
    }
}
