/*
 * Writes studio documents to a temporary folder, reads them back, and feeds the reader files it
 * must refuse. A good file gives equal elements, the same next id and a null notice. A refused one
 * gives an empty document and a notice, and the tests that look at the folder find the file moved
 * aside under a corrupt name. Further tests cover size and memory limits, links, pipes and folders
 * at the document's path, a leading byte mark, and a file in the first format.
 */
using System.Text;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>The document's file: an exact round trip, and outside input that is refused without a crash or a loss.</summary>
public class StudioFileTests
{
    /// <summary>
    /// Read is told which case it opens and compares that with the file's Base, so the test files
    /// must carry this same name unless the mismatch is the point.
    /// </summary>
    private const string Kept = "case-20261230-180000.png";

    /// <summary>
    /// Covers all four element kinds, with fractions such as -33.3 and 1.1 that have no exact
    /// binary form and would expose rounding. Removing the first element and adding another leaves
    /// four elements after five ids were given out, so NextId cannot be rebuilt by counting
    /// elements.
    /// </summary>
    private static CaseDocument Sample()
    {
        var d = new CaseDocument(Kept);
        d.Add(new StudioElement { Kind = ElementKind.Sticker, Art = "studio/sticker_cat", X = 12.5f, Y = -300.25f, Scale = 1.75f, Angle = -33.3f, Flip = true });
        d.Add(new StudioElement { Kind = ElementKind.Stroke, Brush = BrushKind.Glitter, Color = "#A1B2C3", Opacity = 0.5f, Size = 14f, Points = new[] { 1.1f, 2.2f, -3.3f, 400.4f } });
        d.Add(new StudioElement { Kind = ElementKind.Fill, Brush = BrushKind.Pattern, Pattern = PatternKind.Hearts, Color = "#00FF00" });
        d.Add(new StudioElement { Kind = ElementKind.Text, Text = "Mia 2026", Font = "script", Color = "#FFFFFF", Outline = "#3E2350", Scale = 0.9f, Angle = 10f });
        d.Remove(d.Elements[0].Id);
        d.Add(new StudioElement { Kind = ElementKind.Sticker, Art = "decoration/item_keychain_3", X = -100f });
        return d;
    }

    [Fact]
    public void A_document_written_and_read_back_is_the_same_to_the_last_bit()
    {
        using var t = new TestWorld();
        string path = Path.Combine(t.DataDir, "doc.studio.json");
        var d = Sample();
        StudioFile.Write(path, d, d.Elements);
        var read = StudioFile.Read(path, Kept, out var notice);
        Assert.Null(notice);
        Assert.Equal(d.NextId, read.NextId);
        Assert.Equal(d.Elements.Count, read.Elements.Count);
        for (int i = 0; i < d.Elements.Count; i++) Assert.True(d.Elements[i].SameAs(read.Elements[i]), $"element {i} differs");
        // Written again, the file does not change: nothing is lost or rounded on the way.
        string again = Path.Combine(t.DataDir, "again.studio.json");
        StudioFile.Write(again, read, read.Elements);
        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(again));
    }

    /// <summary>
    /// The first string names what is wrong and doubles as the failure message; the second is the
    /// file's text. Apart from the broken JSON, a case is meant to break one rule and keep the rest
    /// in order, such as three coordinates where points need pairs, or two elements sharing id 1. A
    /// new case should do the same, or it may be refused for another reason than the one it names.
    /// </summary>
    public static TheoryData<string, string> Hostile() => new()
    {
        { "bad JSON", "{\"Version\":1,\"Base\":\"" + Kept + "\",\"Elements\":[{" },
        { "wrong types", "{\"Version\":1,\"Base\":\"" + Kept + "\",\"NextId\":2,\"Elements\":[{\"Id\":1,\"Kind\":\"Sticker\",\"Art\":\"studio/sticker_cat\",\"X\":\"left\"}]}" },
        { "an unknown kind", "{\"Version\":1,\"Base\":\"" + Kept + "\",\"NextId\":2,\"Elements\":[{\"Id\":1,\"Kind\":\"Bomb\"}]}" },
        { "a sticker outside the art", "{\"Version\":1,\"Base\":\"" + Kept + "\",\"NextId\":2,\"Elements\":[{\"Id\":1,\"Kind\":\"Sticker\",\"Art\":\"../../../etc/passwd\"}]}" },
        { "a huge scale", "{\"Version\":1,\"Base\":\"" + Kept + "\",\"NextId\":2,\"Elements\":[{\"Id\":1,\"Kind\":\"Sticker\",\"Art\":\"studio/sticker_cat\",\"Scale\":1e30}]}" },
        { "an odd path", "{\"Version\":1,\"Base\":\"" + Kept + "\",\"NextId\":2,\"Elements\":[{\"Id\":1,\"Kind\":\"Stroke\",\"Size\":10,\"Points\":[1,2,3]}]}" },
        { "long lettering", "{\"Version\":1,\"Base\":\"" + Kept + "\",\"NextId\":2,\"Elements\":[{\"Id\":1,\"Kind\":\"Text\",\"Font\":\"round\",\"Text\":\"ABCDEFGHIJKLMNOPQRSTUVWXYZ\"}]}" },
        { "repeated ids", "{\"Version\":1,\"Base\":\"" + Kept + "\",\"NextId\":3,\"Elements\":[{\"Id\":1,\"Kind\":\"Fill\"},{\"Id\":1,\"Kind\":\"Fill\"}]}" },
        { "another case's document", "{\"Version\":1,\"Base\":\"case-20200101-000000.png\",\"NextId\":1,\"Elements\":[]}" },
        { "a newer version", "{\"Version\":99,\"Base\":\"" + Kept + "\",\"NextId\":1,\"Elements\":[]}" },
        { "a misspelt key", "{\"Version\":1,\"Base\":\"" + Kept + "\",\"NextId\":2,\"elements\":[{\"Id\":1,\"Kind\":\"Fill\"}]}" },
        { "an element's unknown key", "{\"Version\":1,\"Base\":\"" + Kept + "\",\"NextId\":2,\"Elements\":[{\"Id\":1,\"Kind\":\"Fill\",\"Colour\":\"#FF0000\"}]}" },
        { "a null element", "{\"Version\":1,\"Base\":\"" + Kept + "\",\"NextId\":1,\"Elements\":[null]}" },
        { "too many elements", "{\"Version\":1,\"Base\":\"" + Kept + "\",\"NextId\":3000,\"Elements\":[" + string.Join(",", Enumerable.Range(1, StudioLimits.MaxElements + 1).Select(i => $"{{\"Id\":{i},\"Kind\":\"Fill\"}}")) + "]}" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_document_is_set_aside_and_the_case_opens_bare_with_a_notice(string why, string content)
    {
        using var t = new TestWorld();
        string path = Path.Combine(t.DataDir, "case-20261230-180000.studio.json");
        File.WriteAllText(path, content);
        var read = StudioFile.Read(path, Kept, out var notice);
        Assert.Empty(read.Elements);
        Assert.NotNull(notice);
        Assert.False(File.Exists(path), why);
        // Refusing must not lose the player's data: exactly one file set aside, holding the same
        // text as before, while the original path is free again.
        var aside = Assert.Single(Directory.GetFiles(t.DataDir, "case-20261230-180000.studio.corrupt-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(t.Logs.Contains("could not be used"), why);
    }

    [Fact]
    public void A_file_past_the_size_limit_is_refused_unread()
    {
        using var t = new TestWorld();
        string path = Path.Combine(t.DataDir, "big.studio.json");
        // One byte over the limit, the smallest size that must be refused.
        OddFiles.Sparse(path, StudioLimits.MaxFileBytes + 1);
        var read = StudioFile.Read(path, Kept, out var notice);
        Assert.Empty(read.Elements);
        Assert.NotNull(notice);
        // An empty document and a notice would also follow from a failed parse; the log text shows
        // that the size was the reason.
        Assert.True(t.Logs.Contains("larger than"));
    }

    [Fact]
    public void A_link_a_pipe_or_a_folder_where_the_document_goes_is_set_aside_unopened()
    {
        using var t = new TestWorld();
        var d = Sample();
        string target = Path.Combine(t.DataDir, "elsewhere.json");
        // The target is a valid document with elements, so following the link would return them
        // and fail the check for an empty result.
        StudioFile.Write(target, d, d.Elements);
        var places = new (string Name, Action<string> Make)[]
        {
            ("link", p => File.CreateSymbolicLink(p, target)),
            ("pipe", OddFiles.Fifo),
            ("folder", p => Directory.CreateDirectory(p)),
        };
        foreach (var (name, make) in places)
        {
            // A folder for each kind keeps the results apart, so the search for a set-aside entry
            // can expect exactly one.
            string folder = Path.Combine(t.DataDir, name);
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, "case.studio.json");
            make(path);
            // Opening a pipe that has no writer would normally block, so a reader that opened it
            // first and checked later would hang here.
            var read = StudioFile.Read(path, Kept, out var notice);
            Assert.Empty(read.Elements);
            Assert.NotNull(notice);
            // Looks for file system entries rather than files, because the folder that was set
            // aside is still a directory.
            Assert.Single(Directory.GetFileSystemEntries(folder, "case.studio.corrupt-*"));
        }
        // The link's target was never followed nor changed.
        Assert.Equal(d.Elements.Count, StudioFile.Read(target, Kept, out _).Elements.Count);
    }

    [Fact]
    public void A_document_that_starts_with_a_utf8_mark_reads_as_written()
    {
        using var t = new TestWorld();
        string path = Path.Combine(t.DataDir, "case-20261230-180000.studio.json");
        var d = Sample();
        StudioFile.Write(path, d, d.Elements);
        // The file is read fully into an array before the write begins, so it can be replaced in
        // place with the three mark bytes in front.
        File.WriteAllBytes(path, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(File.ReadAllBytes(path)).ToArray());
        var read = StudioFile.Read(path, Kept, out var notice);
        Assert.Null(notice);
        Assert.Equal(d.Elements.Count, read.Elements.Count);
    }

    [Fact]
    public void Millions_of_empty_elements_are_refused_by_counting_before_any_is_made()
    {
        using var t = new TestWorld();
        string path = Path.Combine(t.DataDir, "case-20261230-180000.studio.json");
        // Stopping 16 short of the limit leaves room for the last three-character element and the
        // closing two, so the file stays under the size limit and has to be refused for its
        // element count.
        var text = new StringBuilder("{\"Version\":1,\"Base\":\"" + Kept + "\",\"NextId\":1,\"Elements\":[{}");
        while (text.Length < StudioLimits.MaxFileBytes - 16) text.Append(",{}");
        File.WriteAllText(path, text.Append("]}").ToString());
        // Counts allocations on this thread only, so tests running in parallel do not disturb the
        // figure. It is taken after the text is built and written, which leaves out the cost of
        // making the file.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var read = StudioFile.Read(path, Kept, out var notice);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Empty(read.Elements);
        Assert.NotNull(notice);
        // The file itself, read once, and little else.
        Assert.True(allocated < 3 * StudioLimits.MaxFileBytes, $"{allocated / (1 << 20)} MB allocated to refuse it");
    }

    /// <summary>Written by the studio before the eraser, fading, names in any script and the tools' split.</summary>
    private static string FirstFormatFixture() =>
        Path.Combine(CaseCraft.Tests.Desktop.WindowScript.RepositoryRoot(), "tests", "CaseCraft.Tests", "Game", "Studio", "Fixtures", "document-v1.studio.json");

    [Fact]
    public void A_document_written_by_the_first_studio_opens_unchanged_and_is_written_back_the_same()
    {
        using var t = new TestWorld();
        string path = Path.Combine(t.DataDir, "case-20261230-180000.studio.json");
        // Works on a copy because Read moves a file it refuses; reading the fixture directly could
        // take it out of the repository.
        File.Copy(FirstFormatFixture(), path);
        var read = StudioFile.Read(path, Kept, out var notice);
        Assert.Null(notice);
        Assert.Equal(new[] { ElementKind.Fill, ElementKind.Stroke, ElementKind.Stroke, ElementKind.Sticker, ElementKind.Text }, read.Elements.Select(e => e.Kind));
        // Five elements but a next id of 7: the stored value must be kept, not worked out from the
        // number of elements.
        Assert.Equal(7, read.NextId);
        Assert.Equal("Mia 2026", read.Elements[^1].Text);
        // Placed elements must come back fully opaque. For the others the expected value is their
        // own opacity, so nothing is demanded of them.
        Assert.All(read.Elements, e => Assert.Equal(e.IsPlaced ? 1f : e.Opacity, e.Opacity));
        // Written back in today's format, it reads as the same document.
        string again = Path.Combine(t.DataDir, "again.studio.json");
        StudioFile.Write(again, read, read.Elements);
        // The rewritten file must carry the current version number. The comma is part of the
        // search so that a longer number starting with the same digits does not match.
        Assert.Contains($"\"Version\":{StudioLimits.Version},", File.ReadAllText(again));
        var back = StudioFile.Read(again, Kept, out var againNotice);
        Assert.Null(againNotice);
        Assert.Equal(read.NextId, back.NextId);
        Assert.Equal(read.Elements.Count, back.Elements.Count);
        for (int i = 0; i < read.Elements.Count; i++) Assert.True(read.Elements[i].SameAs(back.Elements[i]), $"element {i} differs");
    }

    [Fact]
    public void A_document_of_a_thousand_elements_reads_back_whole()
    {
        using var t = new TestWorld();
        var d = new CaseDocument(Kept);
        // Alternates 500 stickers with 500 strokes of 100 coordinates, that is 50 points each. The
        // remainders wrap around the catalogue and keep X below 200.
        for (int i = 0; i < 1000; i++)
        {
            if (i % 2 == 0) d.Add(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[i % StickerCatalog.Keys.Count], X = i % 200 });
            else d.Add(new StudioElement { Kind = ElementKind.Stroke, Size = 8f, Points = Enumerable.Range(0, 100).Select(k => (float)(k + i % 50)).ToArray() });
        }
        string path = StudioFile.DocumentPath(new KeptCases(t.DataDir), Kept);
        StudioFile.Write(path, d, d.Elements);
        var read = StudioFile.Read(path, Kept, out var notice);
        Assert.Null(notice);
        Assert.Equal(1000, read.Elements.Count);
        // ReadAllText drops a leading byte mark, so the recount equals the length on disk only if
        // the writer put none there; a mark would make the file three bytes longer.
        Assert.Equal(Encoding.UTF8.GetByteCount(File.ReadAllText(path)), new FileInfo(path).Length);
    }
}
