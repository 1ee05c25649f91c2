using System.Numerics;
using System.Text.Json.Nodes;
using CaseCraft.Game.Art;
using CaseCraft.Game.CaseRush.Builder;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Decoration.Builder;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Content;

/// <summary>The shipped data files, and what a bad one does: named in the log, left out, never a crash.</summary>
public sealed class ContentFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "casecraft-data-" + Guid.NewGuid().ToString("N"));

    public ContentFilesTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(AssetPaths.Data, "*.json")) File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_files_load_without_a_complaint_and_hold_the_games_numbers()
    {
        using var log = Log.Capture();
        var content = ContentFiles.Load(AssetPaths.Data);

        Assert.Empty(log.Errors);
        Assert.Equal((12, 10, 8), (content.Paints.Length, content.Pictures.Length, content.Keychains.Length));
        Assert.Equal(new[] { 0, 0, 0, 0, 100, 200, 300, 500, 0, 0, 0, 0 }, content.Paints.Select(p => p.Coins));
        Assert.Equal(4, content.Paints.Count(p => p.VideoUnlock));
        Assert.Equal(new[] { "LILY", "MAX", "KIKI", "BOLT" }, content.Designers.Select(d => d.Name));
        Assert.Equal((2000, "$2.99", "$4.99"), (content.Economy.VideoReward, content.Economy.NoAdsPrice, content.Economy.AllDesignersPrice));
        Assert.Equal(9, content.CaseRushLevels.Length);
        Assert.Equal(new Vector2(-370, 490), content.CaseRushLevels[0].Hatches[0]);
    }

    [Fact]
    public void Every_item_of_the_catalogue_has_its_pictures()
    {
        var art = new ArtLibrary(AssetPaths.Art);
        var keys = Enumerable.Range(0, DecorationArt.PaintCount).SelectMany(i => new[] { DecorationArt.CasePaint(i), DecorationArt.PaintBottle(i), DecorationArt.PaintIcon(i) })
            .Concat(Enumerable.Range(0, DecorationArt.PictureCount).SelectMany(i => new[] { DecorationArt.Picture(i), DecorationArt.PictureIcon(i) }))
            .Concat(Enumerable.Range(0, DecorationArt.KeychainCount).SelectMany(i => new[] { DecorationArt.Keychain(i), DecorationArt.KeychainIcon(i) }));
        var missing = keys.Where(k => !art.Exists(k)).ToList();
        Assert.True(missing.Count == 0, "items without their pictures: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_price_list_matches_its_catalogue()
    {
        var content = GameContent.Current;
        Assert.Equal(content.ItemCatalogue.Paints.Count, DecorationLayout.Paints.Length);
        Assert.Equal(content.ItemCatalogue.Pictures.Count, DecorationLayout.Pictures.Length);
        Assert.Equal(content.ItemCatalogue.Keychains.Count, DecorationLayout.Keychains.Length);
        var all = content.ItemCatalogue.Paints.Concat(content.ItemCatalogue.Pictures).Concat(content.ItemCatalogue.Keychains).Zip(content.Paints.Concat(content.Pictures).Concat(content.Keychains));
        Assert.All(all, pair => Assert.Equal(pair.First.Unlock == ContentFiles.Coins ? pair.First.Price : 0, pair.Second.Coins));
        // The level cards print what a copied case pays.
        Assert.Equal(content.Economy.CopyCaseRewardPerLevel * 3, CaseCraft.Game.LevelSelection.LevelSelectionScene.Reward(3));
    }

    [Fact]
    public void Every_level_is_winnable_on_paper()
    {
        for (int i = 0; i < CaseRushLevels.All.Length; i++)
        {
            var level = CaseRushLevels.All[i];
            var spots = CaseRushLevels.GemSpots(i);
            Assert.True(spots.Length == level.Gems, $"level {i + 1} \"{level.Title}\": only {spots.Length} of its {level.Gems} gems fit the floor");
            if (!level.IsTimed) continue;
            // Nearest gem first, at walking speed: the clock must leave at least twice that.
            var at = CaseRushLevels.PlayerStart;
            float walk = 0f;
            var left = spots.ToList();
            while (left.Count > 0)
            {
                var next = left.MinBy(s => Vector2.Distance(s, at));
                walk += Vector2.Distance(next, at);
                left.Remove(next);
                at = next;
            }
            float seconds = walk / CaseRushLevels.PlayerSpeed;
            Assert.True(level.Seconds >= ContentFiles.MinSeconds && level.Seconds >= 2f * seconds,
                $"level {i + 1} \"{level.Title}\": {level.Seconds} s on the clock for {seconds:0.0} s of walking");
        }
    }

    public static TheoryData<string, string, string> BadEntries() => new()
    {
        { ContentFiles.CatalogueName, """{"paints":[{"unlock":"free"},{"unlock":"gift"}],"pictures":[],"keychains":[]}""", "paints[1]: unlock is \"gift\"" },
        { ContentFiles.CatalogueName, """{"paints":[{"unlock":"coins"}],"pictures":[],"keychains":[]}""", "paints[0]: a coins item needs a price" },
        { ContentFiles.DesignersName, """{"designers":[{"name":"LILY","unlock":"none"},{"name":"MAX","locked":true,"unlock":"withCandy"}]}""", "designers[1] \"MAX\": unlock is \"withCandy\"" },
        { ContentFiles.CaseRushName, """{"hatches":{},"levels":[{"title":"LOST","gems":3,"kittens":1,"hatches":["attic"]}]}""", "levels[0] \"LOST\": hatch \"attic\"" },
        { ContentFiles.CaseRushName, """{"hatches":{},"levels":[{"title":"BLINK","gems":3,"seconds":5}]}""", "levels[0] \"BLINK\": 5 s is below" },
        { ContentFiles.CaseRushName, """{"hatches":{},"levels":[{"title":"JAM","gems":3,"cars":2,"carSpeed":300}]}""", "levels[0] \"JAM\": it has 2 cars for 0 roads" },
        { ContentFiles.EconomyName, """{"videoReward":0}""", "economy: videoReward must be above 0" },
        { ContentFiles.CaseRushName, """{"hatches":{},"levels":[{"title":"TYPO","gemz":3}]}""", "gemz" },
        { ContentFiles.DesignersName, """{"designers":[""", "designers.json, the file" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_named_with_its_file_and_left_out(string file, string json, string named)
    {
        FailOnUnexpectedErrorsAttribute.ExpectErrors("Game data assets/data/");
        File.WriteAllText(Path.Combine(_folder, file), json);
        using var log = Log.Capture();

        var content = ContentFiles.Load(_folder);

        var error = Assert.Single(log.Errors);
        Assert.Contains($"assets/data/{file}", error);
        Assert.Contains(named, error);
        Assert.DoesNotContain(content.Paints, p => p.Coins < 0);
        Assert.DoesNotContain(content.Designers, d => d.Unlock == "withCandy");
        Assert.DoesNotContain(content.CaseRushLevels, l => l.Title is "LOST" or "BLINK" or "JAM" or "TYPO");
    }

    [Fact]
    public void A_missing_file_is_named_and_counts_as_empty()
    {
        FailOnUnexpectedErrorsAttribute.ExpectErrors("Game data assets/data/");
        File.Delete(Path.Combine(_folder, ContentFiles.CatalogueName));
        using var log = Log.Capture();

        var content = ContentFiles.Load(_folder);

        Assert.Contains(log.Errors, e => e.Contains("assets/data/catalogue.json, the file"));
        Assert.Empty(content.Paints);
        Assert.Equal(9, content.CaseRushLevels.Length);
    }

    /// <summary>The shipped data with a change made by hand, as a designer of levels or items would.</summary>
    internal static GameContent Edited(string folder, string file, Action<JsonNode> edit)
    {
        var path = Path.Combine(folder, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        edit(root);
        File.WriteAllText(path, root.ToJsonString());
        using var log = Log.Capture();
        var content = ContentFiles.Load(folder);
        Assert.Empty(log.Errors);
        return content;
    }

    internal string Folder => _folder;
}
