/*
 * Exercises KeptCases on a temporary folder with real files: order and limit, deletion, damaged
 * pictures and indexes, foreign file names, keychain pictures and phone models. Most tests fill a
 * store through StoreWith or StoreFromFixture, damage or edit a file behind its back, and then
 * check what List, Delete or LoadThumbnail make of it. Several remove or break the index to force
 * it to be rebuilt from the pictures. The constructor captures the log, which some tests read to
 * see that a problem was reported, and Dispose releases it and deletes the folder.
 */
using CaseCraft.Game.Content;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Platform.Data;

namespace CaseCraft.Tests.Game.Keepsakes;

/// <summary>The cases folder and its index on real files, including the ways they go wrong.</summary>
public class KeptCasesTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so counts and file names never depend on
    /// another test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "casecraft-tests", Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;
    private static readonly byte[] Png = PngCodec.Encode(Solid(30, 40, 200, 100, 50), 30, 40);

    public KeptCasesTests()
    {
        Log.WriteToStderr = false;
        _log = Log.Capture();
    }

    public void Dispose()
    {
        _log.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Fills an opaque RGBA image with one colour, so that a decoded picture can be compared with a
    /// known array.
    /// </summary>
    private static byte[] Solid(int w, int h, byte r, byte g, byte b)
    {
        var p = new byte[w * h * 4];
        // Each step of 4 writes one pixel. A 30 by 40 image has 4800 bytes, which makes 1200
        // steps.
        for (int i = 0; i < p.Length; i += 4) (p[i], p[i + 1], p[i + 2], p[i + 3]) = (r, g, b, 255);
        return p;
    }

    private KeptCases StoreWith(int count, out List<KeptCase> kept)
    {
        var store = new KeptCases(_folder);
        kept = new List<KeptCase>();
        // Seconds are added so that finish times differ and the order is certain: kept[0] is from
        // 10:00:00 and kept[3] from 10:00:03.
        for (int i = 0; i < count; i++) kept.Add(store.Add(Png, Png, new DateTime(2026, 12, 24, 10, 0, 0).AddSeconds(i)));
        return store;
    }

    [Fact]
    public void Cases_are_listed_newest_first_and_only_the_newest_sixty_are_kept()
    {
        // Two cases beyond the limit push out kept[0] and kept[1], which leaves kept[2] as the
        // oldest.
        var store = StoreWith(KeptCases.Limit + 2, out var kept);
        var listed = store.List();
        Assert.Equal(KeptCases.Limit, listed.Count);
        Assert.Equal(kept[^1].File, listed[0].File);
        Assert.Equal(kept[2].File, listed[^1].File);
        // The two oldest are gone from the disk too, thumbnails included.
        Assert.False(File.Exists(store.PicturePath(kept[0])));
        Assert.False(File.Exists(store.ThumbPath(kept[1])));
        // The second to last entry is kept[3], so its time of 10:00:03 also shows that finish
        // times survive being stored.
        Assert.Equal(new DateTime(2026, 12, 24, 10, 0, 3), listed[^2].FinishedAt);
    }

    [Fact]
    public void A_deleted_picture_is_skipped_with_a_log_line_and_the_rest_stay()
    {
        var store = StoreWith(3, out var kept);
        // Only the picture goes; its index entry stays, and List has to notice the difference.
        File.Delete(store.PicturePath(kept[1]));
        var listed = store.List();
        Assert.Equal(new[] { kept[2].File, kept[0].File }, listed.Select(c => c.File));
        Assert.Contains(_log.Messages, l => l.Contains(kept[1].File) && l.Contains("missing"));
    }

    [Fact]
    public void A_broken_thumbnail_is_made_again_from_the_picture_and_a_broken_picture_is_refused()
    {
        var store = StoreWith(2, out var kept);
        File.WriteAllText(store.ThumbPath(kept[0]), "not a png");
        var (_, w, h) = store.LoadThumbnail(kept[0]);
        Assert.Equal((KeptCases.ThumbWidth, KeptCases.ThumbHeight), (w, h));
        // The new thumbnail must also have been written to disk, not just returned.
        Assert.Equal(KeptCases.ThumbWidth, PngCodec.Decode(File.ReadAllBytes(store.ThumbPath(kept[0]))).Width);

        File.WriteAllText(store.ThumbPath(kept[1]), "");
        // Half of the PNG keeps a valid start but is cut short. With the thumbnail empty as well,
        // nothing is left to make a new one from, so loading must throw.
        File.WriteAllBytes(store.PicturePath(kept[1]), Png.AsSpan(0, Png.Length / 2).ToArray());
        Assert.Throws<InvalidDataException>(() => store.LoadThumbnail(kept[1]));
    }

    /// <summary>
    /// The three texts fail at different stages: the first does not parse, the second parses but
    /// has no list, and the third has an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Cases\": null}")]
    [InlineData("[1, 2, 3]")]
    public void A_broken_index_is_kept_aside_and_rebuilt_from_the_pictures(string broken)
    {
        var store = StoreWith(2, out var kept);
        File.WriteAllText(Path.Combine(store.Folder, KeptCases.IndexName), broken);
        var listed = store.List();
        Assert.Equal(new[] { kept[1].File, kept[0].File }, listed.Select(c => c.File));
        // The broken index no longer holds the finish time, so it has to be recovered along with
        // the picture.
        Assert.Equal(kept[1].FinishedAt, listed[0].FinishedAt);
        // Exactly one file is set aside, so the damaged text stays available and is not put aside
        // repeatedly.
        Assert.Single(Directory.GetFiles(store.Folder, "cases.corrupt-*.json"));
        // The next case goes into a sound index again.
        store.Add(Png, Png, new DateTime(2026, 12, 25, 9, 0, 0));
        Assert.Equal(3, store.List().Count);
    }

    /// <summary>
    /// The names cover a step up to the parent folder, an absolute path, a path that merely begins
    /// like a picture name, and an empty name.
    /// </summary>
    [Theory]
    [InlineData("../SavedGame.json")]
    [InlineData("/etc/passwd")]
    [InlineData("case-20261224-100000.png/../../x")]
    [InlineData("")]
    public void Index_entries_that_are_not_our_picture_names_are_never_listed_or_deleted(string name)
    {
        var store = StoreWith(1, out var kept);
        var victim = Path.Combine(_folder, "SavedGame.json");
        File.WriteAllText(victim, "{}");
        var index = File.ReadAllText(Path.Combine(store.Folder, KeptCases.IndexName));
        // The extra entry goes in front of the real one and ends in a comma, so the JSON stays
        // valid only because StoreWith(1) left an entry behind it. Serialize adds the quotes and
        // any escapes the name needs.
        File.WriteAllText(Path.Combine(store.Folder, KeptCases.IndexName),
            index.Replace("\"Cases\": [", $"\"Cases\": [ {{ \"File\": {System.Text.Json.JsonSerializer.Serialize(name)}, \"Finished\": \"\" }},"));
        Assert.Equal(new[] { kept[0].File }, store.List().Select(c => c.File));
        // The entry is also passed directly to Delete, since a caller could hold a case that never
        // came from List.
        Assert.False(store.Delete(new KeptCase { File = name }));
        Assert.True(File.Exists(victim));
        Assert.Contains(_log.Messages, l => l.Contains("unexpected file name"));
    }

    [Fact]
    public void A_cases_keychain_picture_is_kept_beside_it_and_goes_with_it_whether_deleted_or_dropped()
    {
        var store = new KeptCases(_folder);
        // ToList makes the adds run once, here. Without it the query would be lazy and add the
        // cases again at each use of kept.
        var kept = Enumerable.Range(0, KeptCases.Limit + 1)
            .Select(i => store.Add(Png, Png, new DateTime(2026, 12, 24, 10, 0, 0).AddSeconds(i), keychainPng: Png)).ToList();
        Assert.Equal(Path.Combine(store.Folder, Path.GetFileNameWithoutExtension(kept[1].File) + ".keychain.png"), store.KeychainPath(kept[1]));
        Assert.True(File.Exists(store.KeychainPath(kept[1])));
        // kept[0] was dropped by the limit and kept[1] is deleted by hand below, so both ways of
        // losing a case are covered.
        Assert.False(File.Exists(store.KeychainPath(kept[0])));
        Assert.True(store.Delete(kept[1]));
        Assert.False(File.Exists(store.KeychainPath(kept[1])));
        // Never taken for a case of its own when the index is made again from the folder.
        File.Delete(Path.Combine(store.Folder, KeptCases.IndexName));
        // Limit + 1 cases were added, one was dropped and one deleted, which leaves Limit - 1.
        // Keychain pictures taken for cases would raise the count.
        Assert.Equal(KeptCases.Limit - 1, store.List().Count);
    }

    [Fact]
    public void Deleting_a_case_removes_its_files_and_its_entry()
    {
        var store = StoreWith(2, out var kept);
        Assert.True(store.Delete(kept[0]));
        Assert.False(File.Exists(store.PicturePath(kept[0])));
        Assert.False(File.Exists(store.ThumbPath(kept[0])));
        Assert.Equal(new[] { kept[1].File }, store.List().Select(c => c.File));
        // A second deletion finds no entry and reports false instead of throwing.
        Assert.False(store.Delete(kept[0]));
    }

    // Indexes written before cases had a phone model, and cases on a model this game does not have.
    private static string FixturePath =>
        Path.Combine(CaseCraft.Tests.Desktop.WindowScript.RepositoryRoot(), "tests", "CaseCraft.Tests", "Game", "Keepsakes", "Fixtures", "cases-before-models.json");

    /// <summary>
    /// Lays out a store as an index without model numbers would have left it. Each name must be one
    /// the fixture lists, or that case would be skipped as missing.
    /// </summary>
    private KeptCases StoreFromFixture()
    {
        var store = new KeptCases(_folder);
        Directory.CreateDirectory(store.ThumbsFolder);
        File.Copy(FixturePath, Path.Combine(store.Folder, KeptCases.IndexName));
        foreach (var name in new[] { "case-20261224-100000.png", "case-20261224-100000-2.png", "case-20261230-181502.png" })
            File.WriteAllBytes(Path.Combine(store.Folder, name), Png);
        return store;
    }

    private string IndexText(KeptCases store) => File.ReadAllText(Path.Combine(store.Folder, KeptCases.IndexName));

    [Fact]
    public void An_index_from_before_models_lists_every_case_on_the_first_model_and_is_written_back_as_it_was()
    {
        var store = StoreFromFixture();
        var listed = store.List();
        Assert.Equal(new[] { "case-20261230-181502.png", "case-20261224-100000-2.png", "case-20261224-100000.png" }, listed.Select(c => c.File));
        Assert.All(listed, c => Assert.Equal(0, c.Model));
        Assert.Equal(new DateTime(2026, 12, 30, 18, 15, 2), listed[0].FinishedAt);

        // A case on another model, then gone again: the old entries are written exactly as they were read.
        var added = store.Add(Png, Png, new DateTime(2027, 1, 2, 9, 0, 0), model: 3);
        Assert.Contains("\"model\": 3", IndexText(store));
        Assert.Equal(3, store.List()[0].Model);
        Assert.True(store.Delete(added));
        // Adding and deleting each save the index, so the old entries have been through two
        // rewrites by now and must still match the fixture exactly.
        Assert.Equal(File.ReadAllText(FixturePath), IndexText(store));
        Assert.DoesNotContain(_log.Messages, l => l.Contains("model"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_case_on_a_model_the_game_does_not_have_is_kept_and_shown_on_the_first_model(int model)
    {
        var store = StoreFromFixture();
        // Inserts the model into the 30 December entry alone. It works on the literal text, so the
        // pattern has to follow the fixture's formatting.
        var text = IndexText(store).Replace("\"Finished\": \"2026-12-30T18:15:02\"", $"\"Finished\": \"2026-12-30T18:15:02\", \"model\": {model}");
        File.WriteAllText(Path.Combine(store.Folder, KeptCases.IndexName), text);

        var listed = store.List();
        Assert.Equal(3, listed.Count);
        Assert.Equal(0, listed[0].Model);
        Assert.Contains(_log.Messages, l => l.Contains("case-20261230-181502.png") && l.Contains($"model {model}"));
        // The number stays in the index, so a later game that has the model shows the case on it.
        store.Add(Png, Png, new DateTime(2027, 1, 2, 9, 0, 0), model: GameContent.Current.Models.Length - 1);
        // This add saves the index again; the unknown number must come through even though the
        // listing showed 0.
        Assert.Contains($"\"model\": {model}", IndexText(store));
    }

    [Fact]
    public void An_index_made_again_from_the_pictures_knows_each_cases_model_from_the_picture_itself()
    {
        var store = new KeptCases(_folder);
        // The colour is known, so the last assertion can compare each pixel after the model note
        // has been put into the file.
        var picture = PngCodec.Encode(Solid(30, 40, 200, 100, 50), 30, 40);
        var onThree = store.Add(picture, Png, new DateTime(2027, 1, 2, 9, 0, 0), model: 3);
        // No model is given here, and the case must come back as model 0.
        var onFirst = store.Add(picture, Png, new DateTime(2027, 1, 2, 9, 0, 1));
        var tampered = store.Add(picture, Png, new DateTime(2027, 1, 2, 9, 0, 2), model: 5);
        // A note whose bytes changed after it was written is not believed.
        var bytes = File.ReadAllBytes(store.PicturePath(tampered));
        // The marker is five letters and a zero byte, so adding 6 points to the first byte of the
        // value. Were the marker absent, IndexOf would give -1 and the write would hit byte 5,
        // inside the PNG signature.
        int at = bytes.AsSpan().IndexOf("model\0"u8) + 6;
        // Only the value changes; the PNG chunk's checksum stays as it was and no longer matches.
        // The case must therefore be listed as model 0, neither 5 nor 7.
        bytes[at] = (byte)'7';
        File.WriteAllBytes(store.PicturePath(tampered), bytes);

        // With the index gone, the pictures are the only place the model can come from.
        File.Delete(Path.Combine(store.Folder, KeptCases.IndexName));
        // ToDictionary throws on a repeated key, so this also requires the three cases to have
        // different file names.
        var models = store.List().ToDictionary(c => c.File, c => c.Model);
        Assert.Equal(3, models[onThree.File]);
        Assert.Equal(0, models[onFirst.File]);
        Assert.Equal(0, models[tampered.File]);
        // The note is no part of the picture.
        Assert.Equal(Solid(30, 40, 200, 100, 50), PngCodec.Decode(File.ReadAllBytes(store.PicturePath(onThree))).Rgba);
    }
}
