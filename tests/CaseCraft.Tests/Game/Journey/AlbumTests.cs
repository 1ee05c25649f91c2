/*
 * Counts the album's rows over a small content set built for the purpose: two sticker packs with
 * four stickers, and two phone models, with one priced item of each sort. The constructor rewrites
 * a copied content folder and makes it current. The tests then buy the priced item and expect the
 * matching row to go from one to two.
 */
using System.Text.Json.Nodes;
using CaseCraft.Game.Content;
using CaseCraft.Game.Journey;
using CaseCraft.Game.PhoneModels;
using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Tests.Game.Content;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Journey;

/// <summary>The album counts what a collector counts: packs owned whole and phone models open, beside the items.</summary>
public sealed class AlbumTests : IDisposable
{
    private readonly ContentFilesTests _files = new();
    private readonly TestWorld _tw = new();
    private readonly IDisposable _content;

    public AlbumTests()
    {
        var stickers = Path.Combine(_files.Folder, ContentFiles.StickersFolder);
        // The packs already in the folder would add to the totals, so they are cleared away before
        // the two below are written.
        Directory.Delete(stickers, recursive: true);
        Directory.CreateDirectory(stickers);
        File.WriteAllText(Path.Combine(stickers, "01-free.json"),
            """{"stickers": [{"art": "studio/sticker_bear", "price": 0}, {"art": "studio/sticker_cat", "price": 0}]}""");
        File.WriteAllText(Path.Combine(stickers, "02-mixed.json"),
            """{"stickers": [{"art": "studio/sticker_frog", "price": 0}, {"art": "studio/sticker_gem", "price": 120}]}""");
        // Two models: the first free, the second with a price.
        var modelsFile = Path.Combine(_files.Folder, ContentFiles.ModelsName);
        var models = JsonNode.Parse(File.ReadAllText(modelsFile))!;
        var list = models["models"]!.AsArray();
        while (list.Count > 2) list.RemoveAt(list.Count - 1);
        // The prices are set here so that the counts do not depend on what the models cost in the
        // game.
        list[0]!["price"] = 0;
        list[1]!["price"] = 150;
        File.WriteAllText(modelsFile, models.ToJsonString());
        _content = GameContent.Use(ContentFiles.Load(_files.Folder));
    }

    public void Dispose()
    {
        // The content is given back first and its folder goes last, so it is not in use when the
        // folder is deleted.
        _content.Dispose();
        _tw.Dispose();
        _files.Dispose();
    }

    /// <summary>
    /// Counts anew at each call, so a purchase shows up in the next assertion. Single fails if the
    /// row is missing or appears twice.
    /// </summary>
    private Album.Count Row(string key) => Album.Counts(_tw.DataDir).Single(c => c.Key == key);

    [Fact]
    public void A_pack_counts_once_every_sticker_of_it_is_owned()
    {
        // The free pack is whole from the start; the mixed one has its frog but lacks the gem for
        // 120.
        Assert.Equal((1, 2), (Row("album.packs").Owned, Row("album.packs").Total));

        Wallet.Earn(500);
        Assert.True(new StudioUnlocks(_tw.DataDir).Buy("studio/sticker_gem", 120));

        Assert.Equal((2, 2), (Row("album.packs").Owned, Row("album.packs").Total));
        Assert.Equal((4, 4), (Row("album.stickers").Owned, Row("album.stickers").Total));
    }

    [Fact]
    public void A_model_with_a_price_counts_once_it_is_bought()
    {
        Assert.Equal((1, 2), (Row("album.models").Owned, Row("album.models").Total));

        // Index 1 is the second model, the one given a price of 150.
        Assert.True(new PhoneModelChoice(_tw.DataDir, GameContent.Current.Models).Unlock(1));

        Assert.Equal((2, 2), (Row("album.models").Owned, Row("album.models").Total));
    }
}
