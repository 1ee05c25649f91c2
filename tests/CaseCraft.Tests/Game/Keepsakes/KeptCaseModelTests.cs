/*
 * Checks how the case store reads, shows and writes the phone model of each case, using a real
 * index file that has no model numbers. StoreFromFixture puts that index and its three pictures
 * into a temporary folder; the tests then list, add and delete through KeptCases and compare the
 * index text. The constructor starts capturing the log and Dispose stops it before deleting the
 * folder.
 */
using CaseCraft.Game.Content;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Platform.Data;

namespace CaseCraft.Tests.Game.Keepsakes;

/// <summary>Which phone model each kept case was made on, and indexes written before cases had one.</summary>
public class KeptCaseModelTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps tests from seeing each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "casecraft-tests", Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;
    private static readonly byte[] Png = PngCodec.Encode(new byte[8 * 8 * 4], 8, 8);

    private static string FixturePath =>
        Path.Combine(CaseCraft.Tests.Desktop.WindowScript.RepositoryRoot(), "tests", "CaseCraft.Tests", "Game", "Keepsakes", "Fixtures", "cases-before-models.json");

    public KeptCaseModelTests()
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
    /// The file names must match the fixture's entries, because a case whose picture is missing is
    /// left out of the listing. No thumbnails are written, as listing does not need them.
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
        // The whole text is compared, so adding a default model number or changing the layout of
        // old entries would fail.
        Assert.Equal(File.ReadAllText(FixturePath), IndexText(store));
        Assert.DoesNotContain(_log.Messages, l => l.Contains("model"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_case_on_a_model_the_game_does_not_have_is_kept_and_shown_on_the_first_model(int model)
    {
        var store = StoreFromFixture();
        // The replacement depends on the fixture's exact spacing. If that text no longer matched,
        // nothing would be inserted and the log assertion below would fail.
        var text = IndexText(store).Replace("\"Finished\": \"2026-12-30T18:15:02\"", $"\"Finished\": \"2026-12-30T18:15:02\", \"model\": {model}");
        File.WriteAllText(Path.Combine(store.Folder, KeptCases.IndexName), text);

        var listed = store.List();
        Assert.Equal(3, listed.Count);
        // The edited entry is the newest, so it comes first. Both -1 and int.MaxValue lie outside
        // the model array and fall back to 0.
        Assert.Equal(0, listed[0].Model);
        Assert.Contains(_log.Messages, l => l.Contains("case-20261230-181502.png") && l.Contains($"model {model}"));
        // The number stays in the index, so a later game that has the model shows the case on it.
        store.Add(Png, Png, new DateTime(2027, 1, 2, 9, 0, 0), model: GameContent.Current.Models.Length - 1);
        // Adding a case rewrites the index, which shows that the fallback to 0 applies to the
        // listing only and is not saved.
        Assert.Contains($"\"model\": {model}", IndexText(store));
    }
}
