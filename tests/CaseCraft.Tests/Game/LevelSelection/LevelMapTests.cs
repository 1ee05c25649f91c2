/*
 * Checks the shipped level map through its LevelMap and LevelMapCard components: which cards can
 * be tapped, which theme page is showing and what look a card takes. Each test first sets up the
 * saved progress, then calls Open, which stores the unlock count, loads the scene and steps it a
 * few frames. That order matters because the map is compared with what was saved before the load.
 */
using CaseCraft.Game.Journey;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.LevelSelection;
using CaseCraft.Game.State;
using CaseCraft.Game.Text;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Game.Kit;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.LevelSelection;

/// <summary>The shipped level map: themes as pages, the unlock count as before, and what each card shows of the journey.</summary>
public sealed class LevelMapTests : ShippedScenesTest
{
    /// <summary>
    /// Looked up on each access, so it finds the map of the scene that Open has just loaded.
    /// </summary>
    private LevelMap Map => _tw.World.Find("LevelSelection")!.Get<LevelMap>()!;

    private LevelMapCard[] Cards => Map.Cards;

    private void Open(int levelsUnlocked)
    {
        SaveData.Instance.LevelsUnlocked = levelsUnlocked;
        _tw.Load(nameof(Scenes.MyLevelSelection));
        _tw.Step(3);
    }

    /// <summary>
    /// A saved count of 1 is raised to 2, while the larger counts are kept. With 5 open, cards 0 to
    /// 4 can be tapped, card 5 cannot, and the page is the theme of level 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 5)]
    [InlineData(9, 9)]
    [InlineData(25, 25)]
    public void Cards_open_by_the_saved_unlock_count_across_every_page(int saved, int open)
    {
        Open(saved);
        var content = JourneyContent.Current;
        Assert.Equal(content.LevelCount, Cards.Length);
        for (int i = 0; i < Cards.Length; i++)
        {
            Assert.Equal(i, Cards[i].LevelIndex);
            Assert.Equal(i < open, Cards[i].CardButton!.Interactable);
        }
        Assert.Equal(open, SaveData.Instance.LevelsUnlocked);
        // The map opens on the page of the newest open level.
        Assert.Equal(content.ThemeOf(open - 1), Map.Page);
    }

    [Fact]
    public void Pages_turn_through_the_themes_with_their_names_and_matched_counts()
    {
        // The first level of the second theme is marked, so page 0 must count 0 matched levels and
        // page 1 must count 1.
        JourneyProgress.MarkMatched(JourneyContent.Current.FirstLevelOf(1));
        Open(2);
        var themes = JourneyContent.Current.Themes;
        Assert.Equal(0, Map.Page);
        Assert.False(_tw.Get<Button>("PreviousPageBtn").Interactable);
        Assert.Equal(Texts.Get(themes[0].Name), _tw.LabelText("ThemeName"));
        Assert.Equal(Texts.Format("levels.progress", 0, themes[0].Levels.Count), _tw.LabelText("ThemeProgress"));

        _tw.Click("NextPageBtn");
        Assert.Equal(1, Map.Page);
        Assert.Equal(Texts.Get(themes[1].Name), _tw.LabelText("ThemeName"));
        Assert.Equal(Texts.Format("levels.progress", 1, themes[1].Levels.Count), _tw.LabelText("ThemeProgress"));
        Assert.False(_tw.Obj("Page1").ActiveSelf);
        Assert.True(_tw.Obj("Page2").ActiveSelf);
        // The map is already on page 1, so the loop starts at 2: with five themes it clicks three
        // times and stops on page 4, the last.
        for (int i = 2; i < themes.Count; i++) _tw.Click("NextPageBtn");
        Assert.False(_tw.Get<Button>("NextPageBtn").Interactable);
    }

    [Fact]
    public void A_card_shows_a_question_until_played_the_card_once_played_and_the_players_case_once_matched()
    {
        var content = JourneyContent.Current;
        JourneyProgress.MarkPlayed(1);
        JourneyProgress.MarkMatched(2);
        var matched = content.LevelAt(2)!;
        Directory.CreateDirectory(Path.GetDirectoryName(JourneyProgress.CasePath(matched))!);
        // The picture has to be on disk before the map opens; four bytes per pixel give the buffer
        // its size.
        File.WriteAllBytes(JourneyProgress.CasePath(matched), PngCodec.Encode(new byte[KeptCases.ThumbWidth * KeptCases.ThumbHeight * 4], KeptCases.ThumbWidth, KeptCases.ThumbHeight));
        Open(4);
        // The thumbnail arrives from background work, so a fixed number of frames would not be a
        // reliable wait.
        _tw.StepUntilBackground(() => Cards[2].OwnCase!.Texture is not null);

        Assert.Equal(LevelMapCard.Look.Unplayed, Cards[0].Shown);
        Assert.True(Cards[0].Mystery!.Enabled);
        Assert.Equal(LevelMapCard.Look.Played, Cards[1].Shown);
        Assert.False(Cards[1].Mystery!.Enabled);
        Assert.True(Cards[1].CardLook!.ActiveSelf);
        Assert.Equal(LevelMapCard.Look.Matched, Cards[2].Shown);
        Assert.True(Cards[2].OwnCase!.Object.ActiveSelf);
        Assert.True(Cards[2].Star!.Object.ActiveSelf);
        Assert.False(Cards[1].Star!.Object.ActiveSelf);
        // Four open levels are indices 0 to 3, which makes index 4 the first locked card.
        Assert.Equal(LevelMapCard.Look.Locked, Cards[4].Shown);
    }
}
