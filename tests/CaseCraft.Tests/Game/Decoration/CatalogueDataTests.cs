/*
 * Adds one paint to a copy of the catalogue and of the art folder, then plays the decoration scene
 * up to rubbing that paint on, which shows that no code has to change for it. The constructor
 * prepares both copies and installs the edited catalogue; the test builds its world on them, so
 * the scene sees one paint more than ships. Dispose releases the content before the copied folders
 * go.
 */
using System.Text.Json.Nodes;
using CaseCraft.Game;
using CaseCraft.Game.Art;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Settings;
using CaseCraft.Game.State;
using CaseCraft.Tests.Game.Content;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>A paint is data and pictures: a line in the catalogue and its three pictures, and it plays.</summary>
public sealed class CatalogueDataTests : IDisposable
{
    private readonly ContentFilesTests _files = new();
    /// <summary>
    /// The random part of the name keeps test instances from sharing a folder, as each one deletes
    /// its own at the end.
    /// </summary>
    private readonly string _art = Path.Combine(Path.GetTempPath(), "casecraft-art-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable _content;

    public CatalogueDataTests()
    {
        // The art folder as shipped, with one paint more, drawn like the first.
        foreach (var file in Directory.GetFiles(AssetPaths.Art, "*.svg", SearchOption.AllDirectories))
        {
            // The path relative to the art folder is kept, because sprites are looked up by
            // subfolder and name, as in decoration/case_paint_1.
            var to = Path.Combine(_art, Path.GetRelativePath(AssetPaths.Art, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        // Pictures are numbered from 1 and tiles from 0: if 8 paints shipped, the new files would
        // end in _9 and the new tile would be PaintTile8. Shipped is read here, before the edited
        // catalogue is installed, so it leaves the added paint out.
        foreach (var kind in new[] { "case_paint", "bottle_paint", "item_paint" })
            File.Copy(Path.Combine(_art, "decoration", kind + "_1.svg"), Path.Combine(_art, "decoration", $"{kind}_{Shipped + 1}.svg"));
        _content = GameContent.Use(ContentFilesTests.Edited(_files.Folder, ContentFiles.CatalogueName,
            root => root["paints"]!.AsArray().Add(JsonNode.Parse("""{"unlock": "free"}"""))));
    }

    /// <summary>However many paints ship; the added one comes after them.</summary>
    private static readonly int Shipped = GameContent.Current.Paints.Length;

    public void Dispose()
    {
        _content.Dispose();
        _files.Dispose();
        Directory.Delete(_art, recursive: true);
    }

    [Fact]
    public void A_paint_added_to_the_catalogue_gets_its_tile_and_is_rubbed_onto_the_case()
    {
        var context = new GameContext(new ArtLibrary(_art, 0.25f), new SoundLibrary(AssetPaths.Sounds), new BuildSettings());
        using var t = new TestWorld(seed: 7, scenes: GameBootstrap.CreateScenes(context));
        PhoneManager.ResetForTests();
        t.Load(nameof(Scenes.PhoneManager));
        context.Art.WaitForAll();
        var manager = PhoneManager.Instance!;
        var player = new DecorationPlayer(t);
        t.StepSeconds(1.5);
        // The glue has to be finished first, as Next leads to the paint step only then.
        player.Rub("GlueBottle", () => manager.glueComplete);
        player.Next();
        t.StepSeconds(1.5);

        Assert.Equal(Shipped + 1, manager.paintBottles.Length);
        // The strip scrolls one tile further for it: to its end, then a tap on the last tile.
        var strip = t.Get<TileStrip>("PaintScroller");
        // The offset falls towards MinOffset as the strip scrolls; half a unit of slack ends the
        // loop at the end, and the click limit stops it if the strip never gets there.
        for (int i = 0; i < Shipped && strip.Offset > strip.MinOffset + 0.5f; i++)
        {
            t.Click("PaintRight");
            t.StepSeconds(0.4);
        }
        t.Click($"PaintTile{Shipped}");
        t.Step();
        Assert.Equal($"decoration/case_paint_{Shipped + 1}", manager.phoneUI.paintedPhone!.Sprite!.Name);
        Assert.Equal($"decoration/bottle_paint_{Shipped + 1}", t.Get<CaseCraft.Platform.UI.Image>("PaintBottleArt").Sprite!.Name);
        player.Rub("PaintBottle", () => manager.paintComplete);
        Assert.True(manager.paintComplete);
    }
}
