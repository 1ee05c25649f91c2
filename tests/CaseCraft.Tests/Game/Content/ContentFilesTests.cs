/*
 * Runs the content loader over real JSON files and checks both the content it returns and the
 * errors it logs. The test framework builds a new instance for each test case, so each one gets
 * its own temporary copy of the data files, which it may overwrite and which Dispose deletes.
 * Tests of bad data share one order: announce the expected errors, write or delete a file, start
 * capturing the log, load the folder, then compare. The tests of shipped data read the real assets
 * folder or the current content instead and change nothing there.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Art;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.CaseRush.Builder;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Decoration.Builder;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Content;

/// <summary>The shipped data files, and what a bad one does: named in the log, left out, never a crash.</summary>
public sealed class ContentFilesTests : IDisposable
{
    /// <summary>
    /// The Guid keeps test cases that run at the same time out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "casecraft-data-" + Guid.NewGuid().ToString("N"));

    public ContentFilesTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(AssetPaths.Data, "*.json", SearchOption.AllDirectories))
        {
            // The path relative to the data folder is kept, so files in subfolders land in the
            // same subfolders of the copy, where the loader looks for them.
            var to = Path.Combine(_folder, Path.GetRelativePath(AssetPaths.Data, file));
            // File.Copy does not create missing folders, so the target's folder has to exist
            // first.
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_files_load_without_a_complaint_and_hold_the_games_numbers()
    {
        using var log = Log.Capture();
        var content = ContentFiles.Load(AssetPaths.Data);

        // Comes before the level loop for a reason: a level that was left out would shift the
        // later ones, and index i would no longer mean the same level in the file and in the
        // content.
        Assert.Empty(log.Errors);
        Assert.NotEmpty(content.Paints);
        Assert.NotEmpty(content.Designers);
        Assert.Equal((2000, "$2.99", "$4.99"), (content.Economy.VideoReward, content.Economy.NoAdsPrice, content.Economy.AllDesignersPrice));
        // A level's hatches are the file's named points.
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(AssetPaths.Data, ContentFiles.CaseRushName)))!;
        for (int i = 0; i < content.CaseRushLevels.Length; i++)
        {
            // The file gives a level's hatches as names; each is looked up in the file's top-level
            // "hatches" object to get its x and y. The comparison is in order, so the loader must
            // keep the order of the names.
            var named = file["levels"]![i]!["hatches"]!.AsArray().Select(h => file["hatches"]![(string)h!]!)
                .Select(p => new Vector2((float)p["x"]!, (float)p["y"]!));
            Assert.Equal(named, content.CaseRushLevels[i].Hatches);
        }
    }

    [Fact]
    public void Every_item_of_the_catalogue_has_its_pictures()
    {
        // The rule returns its findings as a list, and the assertion joins them into its message,
        // so one run shows them all instead of stopping at the first.
        var problems = ContentRules.ItemsHaveTheirPictures(AssetPaths.Root);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_price_list_matches_its_catalogue()
    {
        var content = GameContent.Current;
        Assert.Equal(content.ItemCatalogue.Paints.Count, DecorationLayout.Paints.Length);
        Assert.Equal(content.ItemCatalogue.Pictures.Count, DecorationLayout.Pictures.Length);
        Assert.Equal(content.ItemCatalogue.Keychains.Count, DecorationLayout.Keychains.Length);
        // Both sides join paints, pictures and keychains in the same order, so Zip pairs each
        // catalogue entry with the item made from it.
        var all = content.ItemCatalogue.Paints.Concat(content.ItemCatalogue.Pictures).Concat(content.ItemCatalogue.Keychains).Zip(content.Paints.Concat(content.Pictures).Concat(content.Keychains));
        // An item sold for coins must cost its catalogue price. With any other unlock it must cost
        // 0 coins, even if the entry has a price.
        Assert.All(all, pair => Assert.Equal(pair.First.Unlock == ContentFiles.Coins ? pair.First.Price : 0, pair.Second.Coins));
        // The level cards print what a copied case pays.
        Assert.Equal(content.Economy.CopyCaseRewardPerLevel * 3, CaseCraft.Game.LevelSelection.LevelSelectionScene.Reward(3));
    }

    [Fact]
    public void Every_level_is_winnable_on_paper()
    {
        var problems = ContentRules.LevelsAreWinnableOnPaper(AssetPaths.Root);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Each row holds a file name, the whole text to put in that file and a fragment the error must
    /// contain. A row must cause exactly one error, so the rest of its text has to be valid. Some
    /// rows put a good entry first to show that the bad one is named by its own index, as in
    /// paints[1]. Some tuning rows give one key only, such as robotWarning 0.1, which is wrong only
    /// against the value that stands for the key left out.
    /// </summary>
    public static TheoryData<string, string, string> BadEntries() => new()
    {
        { ContentFiles.CatalogueName, """{"paints":[{"unlock":"free"},{"unlock":"gift"}],"pictures":[],"keychains":[]}""", "paints[1]: unlock is \"gift\"" },
        { ContentFiles.CatalogueName, """{"paints":[{"unlock":"coins"}],"pictures":[],"keychains":[]}""", "paints[0]: a coins item needs a price" },
        { ContentFiles.DesignersName, """{"designers":[{"name":"LILY","unlock":"none"},{"name":"MAX","locked":true,"unlock":"withCandy"}]}""", "designers[1] \"MAX\": unlock is \"withCandy\"" },
        { ContentFiles.CaseRushName, """{"hatches":{},"levels":[{"gems":3,"kittens":1,"hatches":["attic"]}]}""", "levels[0]: hatch \"attic\"" },
        { ContentFiles.CaseRushName, """{"hatches":{},"levels":[{"gems":3,"seconds":5}]}""", "levels[0]: 5 s is below" },
        { ContentFiles.CaseRushName, """{"hatches":{},"levels":[{"gems":3,"cars":2,"carSpeed":300}]}""", "levels[0]: it has 2 cars for 0 roads" },
        { ContentFiles.EconomyName, """{"videoReward":0}""", "economy: videoReward must be above 0" },
        { ContentFiles.CaseRushName, """{"hatches":{},"levels":[{"gemz":3}]}""", "gemz" },
        { ContentFiles.DesignersName, """{"designers":[""", "designers.json, the file" },
        { ContentFiles.TuningName, """{"caseRush":{"areaMin":{"x":500,"y":0}}}""", "caseRush: areaMin must lie below and left of areaMax" },
        { ContentFiles.TuningName, """{"caseRush":{"robotWarning":0.1}}""", "caseRush: robotWarning must not be shorter than robotPopTime" },
        { ContentFiles.TuningName, """{"caseRush":{"carPauseMin":3,"carPauseMax":1}}""", "caseRush: car pauses must run from 0 up" },
        { ContentFiles.TuningName, """{"decoration":{"coinRain":{"burst":0,"emitPerSecond":0}}}""", "decoration: coinRain: it emits nothing" },
        { ContentFiles.TuningName, """{"decoration":{"stepSparkle":{"lifetime":0}}}""", "decoration: stepSparkle: lifetime and size must be above 0" },
        { ContentFiles.TuningName, """{"decoration":{"finishSlowSpeed":0}}""", "decoration: finishSlowSpeed must be above 0" },
        { ContentFiles.TuningName, """{"appOpenAd":{"freshHours":0}}""", "appOpenAd: freshHours must be above 0" },
        { ContentFiles.ModelsName, ClassicAnd("""{"name":"odd","body":{"x":40,"y":40,"w":520,"h":1020,"radius":90},"bump":{"shape":"star","x":80,"y":80,"w":100,"h":100},"lenses":[[130,130,20]],"hole":[500,100,18]}"""), "models[1] \"odd\": bump shape \"star\"" },
        { ContentFiles.ModelsName, ClassicAnd("""{"name":"many","body":{"x":40,"y":40,"w":520,"h":1020,"radius":90},"bump":{"x":80,"y":80,"w":200,"h":200},"lenses":[[120,120,10],[160,120,10],[200,120,10],[240,120,10],[120,160,10]],"hole":[500,100,18]}"""), "models[1] \"many\": it needs 1 to 4 lenses" },
        { ContentFiles.ModelsName, ClassicAnd("""{"name":"classic","body":{"x":40,"y":40,"w":520,"h":1020,"radius":90},"bump":{"x":80,"y":80,"w":200,"h":200},"lenses":[[130,130,20]],"hole":[500,100,18]}"""), "models[1] \"classic\": the name is listed twice" },
    };

    /// <summary>
    /// Puts the classic phone first, so the model under test is models[1] and the rules for the
    /// first model stay out of the way. IncludeFields is needed because the serializer skips public
    /// fields by default, and camel case matches the keys of the file. In a string opened with $$,
    /// double braces insert a value and single ones are plain JSON.
    /// </summary>
    private static string ClassicAnd(string model) =>
        $$"""{"models":[{{System.Text.Json.JsonSerializer.Serialize(CaseCraft.Game.PhoneModels.PhoneModel.Classic(), new System.Text.Json.JsonSerializerOptions { IncludeFields = true, PropertyNamingPolicy = System.Text.Json.JsonNamingPolicy.CamelCase })}},{{model}}]}""";

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_named_with_its_file_and_left_out(string file, string json, string named)
    {
        FailOnUnexpectedErrorsAttribute.ExpectErrors("Game data assets/data/");
        File.WriteAllText(Path.Combine(_folder, file), json);
        // Capture has to begin before the load, since the messages under test are logged while
        // loading.
        using var log = Log.Capture();

        var content = ContentFiles.Load(_folder);

        // Exactly one error: a bad entry must not set off further complaints about the same file
        // or the others.
        var error = Assert.Single(log.Errors);
        Assert.Contains($"assets/data/{file}", error);
        Assert.Contains(named, error);
        Assert.DoesNotContain(content.Paints, p => p.Coins < 0);
        Assert.DoesNotContain(content.Designers, d => d.Unlock == "withCandy");
        // Each level row holds a single level, the bad one, so leaving it out leaves none. A
        // built-in or shipped level must not take its place.
        if (file == ContentFiles.CaseRushName) Assert.Empty(content.CaseRushLevels);
    }

    /// <summary>
    /// Three ways to lose the first model: a body without size, JSON that breaks off, and a valid
    /// classic phone that costs 50. Each must still end with a model 0 named "classic" at price 0,
    /// so there is a free case to start from.
    /// </summary>
    [Theory]
    [InlineData("""{"models":[{"name":"broken","body":{"x":0,"y":0,"w":0,"h":0},"bump":{},"hole":[1,1,1]}]}""", "models[0]")]
    [InlineData("""{"models":[""", "models.json, the file")]
    [InlineData("""{"models":[{"name":"classic","body":{"x":40,"y":40,"w":520,"h":1020,"radius":90},"bump":{"x":80,"y":80,"w":180,"h":220,"radius":40},"lenses":[[142,138,44]],"hole":[500,100,18],"price":50}]}""", "the first model must be free")]
    public void A_first_model_or_a_models_file_that_cannot_be_used_leaves_todays_case_free_as_model_0(string json, string named)
    {
        FailOnUnexpectedErrorsAttribute.ExpectErrors("Game data assets/data/");
        File.WriteAllText(Path.Combine(_folder, ContentFiles.ModelsName), json);
        using var log = Log.Capture();

        var first = ContentFiles.Load(_folder).Models[0];

        // Looks for one matching error among possibly several, unlike the tests that insist on a
        // single one.
        Assert.Contains(log.Errors, e => e.Contains(named, StringComparison.Ordinal));
        Assert.Equal(0, first.Price);
        Assert.Equal("classic", first.Name);
    }

    [Fact]
    public void A_level_title_written_in_the_level_file_is_named_as_misplaced_and_the_string_tables_words_show()
    {
        FailOnUnexpectedErrorsAttribute.ExpectErrors("Game data assets/data/");
        File.WriteAllText(Path.Combine(_folder, ContentFiles.CaseRushName), """{"hatches":{},"levels":[{"gems":3,"title":"OLD WORDS"}]}""");
        using var log = Log.Capture();

        // The misplaced title is reported, yet the level itself stays: Single fails if it was
        // dropped.
        var level = Assert.Single(ContentFiles.Load(_folder).CaseRushLevels);

        // The entry is counted from 0 and the string keys from 1, so levels[0] goes with
        // rush.level1.
        Assert.Contains("levels[0]: its title and instruction belong in strings.*.json (rush.level1.title, rush.level1.instruction)", Assert.Single(log.Errors));
        Assert.NotEqual("OLD WORDS", level.Title);
    }

    [Fact]
    public void A_level_left_out_takes_none_of_the_others_titles()
    {
        FailOnUnexpectedErrorsAttribute.ExpectErrors("Game data assets/data/");
        // The first level has no gems and is dropped, so the second becomes the only one in the
        // content.
        File.WriteAllText(Path.Combine(_folder, ContentFiles.CaseRushName), """{"hatches":{},"levels":[{"gems":0},{"gems":3}]}""");

        var level = Assert.Single(ContentFiles.Load(_folder).CaseRushLevels);

        // Title(1) is the key of the second level in the file. The surviving level must keep that
        // title although it now has index 0; numbering the levels after the bad one was removed
        // would give it the first level's title.
        Assert.Equal(Texts.English.TryGet(CaseRushTexts.Title(1), out var second) ? second : "(none)", level.Title);
    }

    /// <summary>
    /// Reduces entries to unlock and price, as tuples that compare by value, so two lists match
    /// when they sell the same way in the same order.
    /// </summary>
    private static (string, int)[] Shop(List<ItemCatalogueEntry> items) => items.Select(i => (i.Unlock, i.Price)).ToArray();

    [Theory]
    [InlineData(ContentFiles.CatalogueName, false)]
    [InlineData(ContentFiles.EconomyName, false)]
    [InlineData(ContentFiles.CatalogueName, true)]
    [InlineData(ContentFiles.EconomyName, true)]
    public void A_missing_or_unreadable_catalogue_or_economy_is_named_once_and_the_built_in_values_stand(string file, bool garbled)
    {
        FailOnUnexpectedErrorsAttribute.ExpectErrors("Game data assets/data/");
        var path = Path.Combine(_folder, file);
        // The JSON breaks off inside an array, so the file exists but cannot be parsed; the other
        // branch covers a file that is not there. Both must lead to the same message and the same
        // values.
        if (garbled) File.WriteAllText(path, "{\"paints\": [");
        else File.Delete(path);
        using var log = Log.Capture();

        var content = ContentFiles.Load(_folder);

        var error = Assert.Single(log.Errors);
        Assert.Contains($"assets/data/{file}, the file", error);
        Assert.EndsWith("the built-in values stand.", error);
        var builtIn = ItemCatalogue.BuiltIn();
        var shipped = ContentFiles.Load(AssetPaths.Data);
        // Only the damaged file falls back. With a broken catalogue the built-in items are
        // expected; with a broken economy the catalogue is intact and must equal the shipped one.
        var expected = file == ContentFiles.CatalogueName ? builtIn : shipped.ItemCatalogue;
        Assert.Equal(Shop(expected.Paints), Shop(content.ItemCatalogue.Paints));
        Assert.Equal(Shop(expected.Pictures), Shop(content.ItemCatalogue.Pictures));
        Assert.Equal(Shop(expected.Keychains), Shop(content.ItemCatalogue.Keychains));
        // The same three numbers hold in all four cases, because the shipped economy and the
        // built-in one agree on them.
        Assert.Equal((2000, 100, 200), (content.Economy.VideoReward, content.Economy.FreeCaseRewardStep, content.Economy.CopyCaseRewardPerLevel));
        // The level file was not touched, so the number of levels must not change.
        Assert.Equal(shipped.CaseRushLevels.Length, content.CaseRushLevels.Length);
    }

    [Fact]
    public void The_tuning_file_overrides_key_by_key_and_the_game_plays_with_it()
    {
        FailOnUnexpectedErrorsAttribute.ExpectErrors("Game data assets/data/");
        // Mixes good keys from several sections with one bad value, the size of -1, to show that
        // the bad one costs only itself and not its section or the file.
        File.WriteAllText(Path.Combine(_folder, ContentFiles.TuningName),
            """{"caseRush": {"playerSpeed": 500, "gemApart": [300]}, "keptCasesLimit": 3, "appOpenAd": {"awaySeconds": 5}, "decoration": {"taskBurst": {"size": -1}}}""");
        using var log = Log.Capture();

        // The static values read below come from the current content, so the loaded one is put in
        // use for this block and taken out again when it ends, also when an assertion fails.
        using (GameContent.Use(ContentFiles.Load(_folder)))
        {
            Assert.Contains("decoration: taskBurst: lifetime and size must be above 0", Assert.Single(log.Errors));
            // playerSpeed comes from the file. WinDelay is not in it and is compared with a fresh
            // tuning object, so the test does not repeat the default number.
            Assert.Equal((500f, new CaseRushTuning().WinDelay), (CaseRushLevels.PlayerSpeed, CaseRushLevels.WinDelay));
            Assert.Equal(3, KeptCases.Limit);
            Assert.Equal((5.0, new AppOpenTuning().FreshHours), (AppOpenOnReturn.AwaySeconds, MyAdsManager.AppOpenFreshHours));
            // The refused size of -1 gives way to the default size.
            Assert.Equal(new DecorationTuning().TaskBurst.Size, GameContent.Current.Tuning.Decoration.TaskBurst.Size);
            // Gems a single distance apart, and never closer.
            var spots = CaseRushLevels.GemSpots(0);
            Assert.All(spots, a => Assert.All(spots.Where(b => b != a), b => Assert.True(Vector2.Distance(a, b) >= 300f)));
        }
    }

    [Fact]
    public void The_economy_file_overrides_key_by_key_and_a_wrong_amount_keeps_its_built_in_value()
    {
        FailOnUnexpectedErrorsAttribute.ExpectErrors("Game data assets/data/");
        // One key of each kind: -5 is out of range, 150 is good, the empty price is refused, and
        // copyCaseRewardPerLevel is left out. The result is 2000, 150 and 200, with errors for the
        // two refused keys only.
        File.WriteAllText(Path.Combine(_folder, ContentFiles.EconomyName), """{"videoReward": -5, "freeCaseRewardStep": 150, "noAdsPrice": ""}""");
        using var log = Log.Capture();

        var economy = ContentFiles.Load(_folder).Economy;

        Assert.Equal((2000, 150, 200), (economy.VideoReward, economy.FreeCaseRewardStep, economy.CopyCaseRewardPerLevel));
        Assert.Equal((Economy.BuiltIn.NoAdsPrice, Economy.BuiltIn.AllDesignersPrice), (economy.NoAdsPrice, economy.AllDesignersPrice));
        Assert.Equal(2, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("videoReward must be above 0 (it is -5); 2000 stands"));
        Assert.Contains(log.Errors, e => e.Contains("noAdsPrice is empty"));
    }

    [Fact]
    public void A_catalogue_entry_overrides_the_built_in_item_in_its_place_and_a_bad_one_never_shifts_the_others()
    {
        FailOnUnexpectedErrorsAttribute.ExpectErrors("Game data assets/data/");
        var builtIn = ItemCatalogue.BuiltIn();
        // Makes one entry more than there are built-in paints. Entry 1 and the extra last one have
        // an unknown unlock; the others cost 700 plus their index. The test needs at least three
        // built-in paints, since it expects entry 2 to be a good one.
        var paints = Enumerable.Range(0, builtIn.Paints.Count + 1).Select(i => i switch
        {
            1 => """{"unlock": "gift"}""",
            _ when i == builtIn.Paints.Count => """{"unlock": "gift"}""",
            _ => $$"""{"unlock": "coins", "price": {{700 + i}}}""",
        });
        File.WriteAllText(Path.Combine(_folder, ContentFiles.CatalogueName), $$"""{"paints": [{{string.Join(",", paints)}}]}""");
        using var log = Log.Capture();

        var catalogue = ContentFiles.Load(_folder).ItemCatalogue;

        Assert.Equal(2, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("paints[1]: unlock is \"gift\"") && e.Contains("the built-in item stands"));
        // The last entry has no built-in item at its index to fall back on, so it becomes a free
        // item instead.
        Assert.Contains(log.Errors, e => e.Contains($"paints[{builtIn.Paints.Count}]") && e.Contains("it counts as free"));
        // Neither bad entry is removed. Dropping entry 1 would move the paint priced 702 from
        // index 2 to index 1, and the checks below would find the wrong items.
        Assert.Equal(builtIn.Paints.Count + 1, catalogue.Paints.Count);
        Assert.Equal((ContentFiles.Coins, 700), (catalogue.Paints[0].Unlock, catalogue.Paints[0].Price));
        Assert.Equal((builtIn.Paints[1].Unlock, builtIn.Paints[1].Price), (catalogue.Paints[1].Unlock, catalogue.Paints[1].Price));
        Assert.Equal((ContentFiles.Coins, 702), (catalogue.Paints[2].Unlock, catalogue.Paints[2].Price));
        Assert.Equal(ContentFiles.Free, catalogue.Paints[^1].Unlock);
        // The lists the file leaves out are the built-in ones.
        Assert.Equal(Shop(builtIn.Pictures), Shop(catalogue.Pictures));
        Assert.Equal(Shop(builtIn.Keychains), Shop(catalogue.Keychains));
    }

    /// <summary>The shipped data with a change made by hand, as a designer of levels or items would.</summary>
    internal static GameContent Edited(string folder, string file, Action<JsonNode> edit)
    {
        var path = Path.Combine(folder, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        edit(root);
        // Written back to the same file, so a second call on the same folder builds on the first
        // change.
        File.WriteAllText(path, root.ToJsonString());
        using var log = Log.Capture();
        var content = ContentFiles.Load(folder);
        // Fails the calling test if the edited data draws any error, so a caller gets content only
        // when the loader accepted the change in full.
        Assert.Empty(log.Errors);
        return content;
    }

    /// <summary>
    /// Lets other tests pass this instance's copy to Edited. The folder exists only until Dispose.
    /// </summary>
    internal string Folder => _folder;
}
