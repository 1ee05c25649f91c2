/*
 * Adds one level to an edited copy of the Case Rush data file and plays it to a win, to show that
 * data alone is enough. The constructor puts the edited content in use before it creates the
 * scenes, then resets the game state. The test picks the added level, carries the player from gem
 * to gem and reads the pay from the result panel. Dispose releases the world, the content and the
 * files in the reverse order of their set-up.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using CaseCraft.Game;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.CaseRush.Builder;
using CaseCraft.Game.Content;
using CaseCraft.Game.State;
using CaseCraft.Tests.Game.Content;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.CaseRush;

/// <summary>A Case Rush level is data: written into the file alone, it is built and plays.</summary>
public sealed class CaseRushDataTests : IDisposable
{
    private readonly ContentFilesTests _files = new();
    private readonly GameContext _context = GameContext.FromAssets();
    private readonly TestWorld _tw;
    private readonly IDisposable _content;

    public CaseRushDataTests()
    {
        // With no clock, robots, cars or kittens in this level, nothing can end the run before its
        // three gems are picked up.
        var content = ContentFilesTests.Edited(_files.Folder, ContentFiles.CaseRushName, root => root["levels"]!.AsArray().Add(JsonNode.Parse(
            """{"gems":3,"win":70,"lose":0,"perGem":5,"perZap":0,"seconds":0,"timeReward":0,"robots":0,"cars":0,"kittens":0,"robotSpeed":0,"carSpeed":0,"respawn":0,"lanes":[],"hatches":[],"blocks":[]}""")));
        _content = GameContent.Use(content);
        _tw = new TestWorld(seed: 5, scenes: GameBootstrap.CreateScenes(_context));
        GameState.ResetForTests();
        GameManager.Instance.Initialized = true;
    }

    public void Dispose()
    {
        // Art still loading is waited for, up to a minute, before the world and its files go away.
        _context.Art.WaitForAll(TimeSpan.FromSeconds(60));
        _tw.Dispose();
        _content.Dispose();
        _files.Dispose();
    }

    [Fact]
    public void A_level_added_to_the_data_file_is_built_and_won_by_picking_up_its_gems()
    {
        // The new level is the last one, after however many ship.
        int added = CaseRushLevels.All.Length - 1;
        Assert.Equal(3, CaseRushLevels.All[added].Gems);
        GameManager.Instance.selectedLevel = added;
        _tw.Load(nameof(Scenes.MyGamePlay));
        _tw.Step(2);
        var director = _tw.World.FindObjectOfType<CaseRushDirector>()!;
        // A level without an instruction counts the player in first.
        _tw.StepUntil(() => director.Begun, 60 * 5);
        Assert.True(director.Begun);
        Assert.Equal("0 / 3", _tw.LabelText("GemsCount"));

        var gems = _tw.Obj($"Level{added + 1}").FindChild("Gems")!.Children;
        Assert.Equal(3, gems.Count);
        foreach (var gem in gems)
        {
            // Placing the player on the gem replaces the walk, and the steps after it let the
            // contact be noticed.
            director.Player!.Transform.Position = gem.Transform.Position;
            _tw.Step(3);
            Assert.False(gem.ActiveSelf, $"{gem.Name} was not picked up");
        }

        Assert.True(director.Won);
        _tw.StepSeconds(1.5);
        // 70 for the win and 5 for each of the 3 gems.
        Assert.Equal("85", _tw.LabelText("LevelCompleteCoins"));
    }
}
