using System.Diagnostics;
using System.Text.Json.Nodes;
using CaseCraft.Game;
using CaseCraft.Game.Art;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.PlayerSelection;
using CaseCraft.Game.Settings;
using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Game.Decoration;
using CaseCraft.Tests.Game.Studio;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Content;

/// <summary>
/// A copy of the shipped assets grown by data alone, as a designer would grow it: a level, a paint, a picture,
/// a keychain, a sticker and a designer, their art drawn by the art generator, their texts in every language.
/// The content rules still hold and each new item plays.
/// </summary>
public sealed class ContentGrowsByDataTests : IClassFixture<GrownAssets>, IDisposable
{
    private readonly GrownAssets _assets;
    private readonly GameContent _grown;
    private readonly IDisposable _content;
    private readonly GameContext _context;
    private readonly string _textsBefore = Texts.Folder;

    public ContentGrowsByDataTests(GrownAssets assets)
    {
        _assets = assets;
        using (var log = Log.Capture())
        {
            _grown = ContentFiles.Load(_assets.Data);
            Assert.Empty(log.Errors);
        }
        _content = GameContent.Use(_grown);
        Texts.Folder = _assets.Data;
        _context = new GameContext(new ArtLibrary(_assets.Art, 0.25f), new SoundLibrary(AssetPaths.Sounds), new BuildSettings());
    }

    public void Dispose()
    {
        _context.Art.WaitForAll(TimeSpan.FromSeconds(60));
        Texts.Folder = _textsBefore;
        _content.Dispose();
    }

    [Fact]
    public void The_grown_copy_keeps_every_content_rule()
    {
        var problems = ContentRules.All(_assets.Root);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_new_paint_picture_and_keychain_are_chosen_and_put_on_a_case()
    {
        using var t = new TestWorld(seed: 7, scenes: GameBootstrap.CreateScenes(_context));
        GameState.ResetForTests();
        PhoneManager.ResetForTests();
        t.Load(nameof(Scenes.PhoneManager));
        _context.Art.WaitForAll();
        var manager = PhoneManager.Instance!;
        var player = new DecorationPlayer(t);
        int paint = _grown.Paints.Length - 1, picture = _grown.Pictures.Length - 1, keychain = _grown.Keychains.Length - 1;

        t.StepSeconds(1.5);
        player.Rub("GlueBottle", () => manager.glueComplete);
        player.Next();

        t.StepSeconds(1.5);
        Choose(t, player, "Paint", paint);
        Assert.Equal(DecorationArt.CasePaint(paint), manager.phoneUI.paintedPhone!.Sprite!.Name);
        player.Rub("PaintBottle", () => manager.paintComplete);
        player.Next();

        t.StepSeconds(1.2);
        player.Dry();
        player.Next();

        t.StepSeconds(1.5);
        Choose(t, player, "Picture", picture);
        Assert.Equal(DecorationArt.Picture(picture), manager.phoneUI.paintablePicture!.Sprite!.Name);
        player.Rub("PaintBrush", () => manager.pictureComplete);
        player.Next();

        t.StepSeconds(1.2);
        Choose(t, player, "Keychain", keychain);
        Assert.Equal(DecorationArt.Keychain(keychain), manager.phoneUI.selectedKeychain!.Sprite!.Name);
        player.Next();
        Assert.Equal((int)DecorationStep.Finished, manager.taskCount);
    }

    private static void Choose(TestWorld t, DecorationPlayer player, string category, int index)
    {
        player.ScrollTo(category, index);
        t.Click($"{category}Tile{index}");
        t.Step();
    }

    [Fact]
    public void The_new_sticker_is_in_the_tray_and_goes_on_the_case()
    {
        using var t = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        GameState.ResetForTests();
        StudioLaunch.KeptFile = StudioFixture.Keep(t.DataDir).File;
        t.Load(StudioLaunch.SceneName);
        _context.Art.WaitForAll();
        t.Step();
        var studio = t.Get<CaseStudio>("StudioCanvas");
        var tray = t.Get<StickerTray>("StickerPanel");

        // The packs come one after the other, so the grown one is on the last page.
        t.Click("TrayPrevious");
        int tile = Enumerable.Range(0, tray.Tiles.Count).First(i => tray.KeyAt(i) == GrownAssets.Sticker);
        t.Click($"TrayTile{tile + 1}");
        t.Step();

        Assert.Contains(studio.Document.Elements, e => e.Kind == ElementKind.Sticker && e.Art == GrownAssets.Sticker);
    }

    [Fact]
    public void The_new_level_is_built_with_its_title_and_won_by_picking_up_its_gems()
    {
        using var t = new TestWorld(seed: 5, scenes: GameBootstrap.CreateScenes(_context));
        GameState.ResetForTests();
        GameManager.Instance.Initialized = true;
        int level = _grown.CaseRushLevels.Length - 1;
        GameManager.Instance.selectedLevel = level;
        t.Load(nameof(Scenes.MyGamePlay));
        t.Step(2);
        var director = t.World.FindObjectOfType<CaseRushDirector>()!;
        t.StepUntil(() => director.Begun, 60 * 5);
        Assert.True(director.Begun);

        // The gems are the level's to win by; the robots and cars it sends are the other tests' to dodge.
        foreach (var gem in t.Obj($"Level{level + 1}").FindChild("Gems")!.Children)
        {
            foreach (var hazard in t.World.FindObjectsOfType<Robot>().Cast<CaseCraft.Platform.Objects.Component>().Concat(t.World.FindObjectsOfType<ToyCar>()))
                hazard.Object.SetActive(false);
            director.Player!.Transform.Position = gem.Transform.Position;
            t.Step(3);
            Assert.False(gem.ActiveSelf, $"{gem.Name} was not picked up (over: {director.Over})");
        }

        Assert.True(director.Won);
    }

    [Fact]
    public void The_new_designer_is_shown_in_the_selection_and_can_be_played()
    {
        using var t = new TestWorld(seed: 5, scenes: GameBootstrap.CreateScenes(_context));
        GameState.ResetForTests();
        GameManager.Instance.Initialized = true;
        t.Load(nameof(Scenes.MyPlayerSelection));
        t.Step(2);

        for (int i = 0; i < _grown.Designers.Length && t.LabelText("CharacterName") != GrownAssets.Designer; i++)
        {
            t.Click("RightBtn");
            t.Step(2);
        }

        Assert.Equal(GrownAssets.Designer, t.LabelText("CharacterName"));
        int at = _grown.Designers.Length;
        Assert.Equal($"common/character_{at}", t.Get<Image>($"Character{at}").Sprite!.Name);
        Assert.True(t.Obj("NextBtn").ActiveInHierarchy);
    }
}

/// <summary>
/// The shipped assets copied and grown as a designer grows them, by data alone: a level, a paint, a picture, a
/// keychain, a sticker and a designer, their art drawn by the art generator, their texts in every language.
/// </summary>
public sealed class GrownAssets : IDisposable
{
    public const string LevelTitle = "GRAND FINALE";
    public const string Designer = "NOVA";
    public const string Sticker = "studio/sticker_heart_mint";

    // The level's title as each table would say it; a language without a line here reads the English one.
    private static readonly Dictionary<string, string> Titles = new()
    {
        ["en"] = LevelTitle, ["de"] = "GROSSES FINALE", ["es"] = "GRAN FINAL", ["fr"] = "GRANDE FINALE",
        ["pt-BR"] = "GRANDE FINAL", ["ru"] = "БОЛЬШОЙ ФИНАЛ", ["it"] = "GRAN FINALE", ["pl"] = "WIELKI FINAŁ",
    };

    private readonly AssetsCopy _copy = new();

    public GrownAssets()
    {
        var shipped = ContentFiles.Load(AssetPaths.Data);
        _copy.Edit(ContentFiles.CatalogueName, root =>
        {
            root["paints"]!.AsArray().Add(JsonNode.Parse("""{"name": "lime_checks", "unlock": "free", "finish": "checks", "colours": ["#C6E82E", "#E2F58A", "#9CBF12"], "accents": ["#B0127A"]}"""));
            root["pictures"]!.AsArray().Add(JsonNode.Parse("""{"name": "cat_teal", "unlock": "free", "art": "cat", "hue": 170}"""));
            root["keychains"]!.AsArray().Add(JsonNode.Parse("""{"name": "heart_mint", "unlock": "free", "art": "heart", "hue": 150}"""));
        });
        File.WriteAllText(Path.Combine(Data, ContentFiles.StickersFolder, "99-grown.json"),
            $$"""{"stickers": [{"art": "{{Sticker}}", "price": 0, "from": "heart_pink", "hue": 150}]}""");
        // A phone with its bump low on the back: its bare case comes from the generator like any other.
        _copy.Edit(ContentFiles.ModelsName, root => root["models"]!.AsArray().Add(JsonNode.Parse(
            """{"name": "grown", "body": {"x": 80, "y": 120, "w": 440, "h": 860, "radius": 60}, "bump": {"shape": "pill", "x": 200, "y": 800, "w": 200, "h": 100}, "lenses": [[250, 850, 36], [350, 850, 36]], "hole": [300, 190, 18], "price": 90}""")));
        _copy.Edit(ContentFiles.DesignersName, root => root["designers"]!.AsArray().Add(JsonNode.Parse(
            $$"""{"name": "{{Designer}}", "look": "bun", "style": 65, "speed": 70, "skill": 60, "locked": false, "unlock": "none", "coins": 0, "price": 0}""")));
        // The finale: the last level again with one robot more, paying more; its title is a string, and without an
        // instruction string it counts the player in.
        _copy.Edit(ContentFiles.CaseRushName, root =>
        {
            var levels = root["levels"]!.AsArray();
            var finale = levels[^1]!.DeepClone();
            finale.AsObject().Remove("title");
            finale.AsObject().Remove("instruction");
            finale["robots"] = (int)finale["robots"]! + 1;
            finale["win"] = (int)finale["win"]! + 10;
            levels.Add(finale);
        });
        string titleKey = $"rush.level{shipped.CaseRushLevels.Length + 1}.title";
        foreach (var table in Directory.GetFiles(Data, "strings.*.json"))
        {
            string code = Path.GetFileName(table)["strings.".Length..^".json".Length];
            _copy.Edit(Path.GetFileName(table), root => root[titleKey] = Titles.GetValueOrDefault(code, LevelTitle));
        }
        Generate(_copy.Root);
    }

    public string Root => _copy.Root;
    public string Art => _copy.Art;
    public string Data => _copy.Data;

    public void Dispose() => _copy.Dispose();

    /// <summary>The art generator, run over the copy as a designer runs it over the repository.</summary>
    private static void Generate(string assets)
    {
        string script = Path.Combine(CaseCraft.Tests.Desktop.WindowScript.RepositoryRoot(), "tools", "art", "generate.py");
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        start.ArgumentList.Add("--assets");
        start.ArgumentList.Add(assets);
        using var run = Process.Start(start)!;
        string output = run.StandardOutput.ReadToEnd() + run.StandardError.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, $"tools/art/generate.py failed: {output}");
    }
}
