/*
 * Replaces the store's index or pictures with unusual or oversized files and checks that KeptCases
 * still answers, in time and with little memory. StoreWith creates sound cases first, each test
 * then swaps one file, and Measured runs the call while counting the bytes it allocates. The index
 * test works on a pool thread with a time limit, since opening a pipe can block for good. Log
 * capture begins in the constructor and ends in Dispose.
 */
using CaseCraft.Game.Keepsakes;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Keepsakes;

/// <summary>What the gallery reads from outside is bounded: an index that is not a file, pictures larger than ours.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class KeptCasesBoundsTests : IDisposable
{
    // Far below what any of the faults took (hundreds of MB to GB), far above what a bounded read needs.
    private const long MemoryBound = 24L * 1024 * 1024;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "casecraft-tests", Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;
    private static readonly byte[] Png = PngCodec.Encode(new byte[30 * 40 * 4], 30, 40);

    public KeptCasesBoundsTests()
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
    /// The cases finish one second apart in the order of kept, so the last element is the newest
    /// and is listed first.
    /// </summary>
    private KeptCases StoreWith(int count, out List<KeptCase> kept)
    {
        var store = new KeptCases(_folder);
        kept = new List<KeptCase>();
        for (int i = 0; i < count; i++) kept.Add(store.Add(Png, Png, new DateTime(2026, 12, 24, 10, 0, 0).AddSeconds(i)));
        return store;
    }

    /// <summary>
    /// The counter covers the current thread only, so work has to do its allocating synchronously
    /// on it. Memory already collected still counts, which catches a large buffer that was dropped
    /// again.
    /// </summary>
    private static (T Result, long Allocated) Measured<T>(Func<T> work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var result = work();
        return (result, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a 300 MB file")]
    public async Task An_index_that_is_not_a_small_file_is_set_aside_unread_and_the_cases_listed_from_the_pictures(string oddThing)
    {
        var store = StoreWith(2, out var kept);
        string index = Path.Combine(store.Folder, KeptCases.IndexName);
        // The index is removed first because the pipe, link or large file takes its exact path.
        File.Delete(index);
        switch (oddThing)
        {
            case "a pipe": OddFiles.Fifo(index); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(index, "/dev/zero"); break;
            // 300L << 20 is 314,572,800 bytes, far over the bound should the index be read whole.
            case "a 300 MB file": OddFiles.Sparse(index, 300L << 20); break;
        }

        // Measured runs inside the task, so both counter readings come from the thread that does
        // the listing.
        var listing = Task.Run(() => Measured(store.List));
        // WhenAny returns whichever task ends first; getting the delay back means the listing is
        // still stuck after 15 seconds.
        bool finished = await Task.WhenAny(listing, Task.Delay(TimeSpan.FromSeconds(15))) == listing;
        // Opening a pipe for reading waits for a writer, so a stuck listing is released before the
        // test fails.
        if (!finished && oddThing == "a pipe") OddFiles.Unblock(index);
        Assert.True(finished, $"listing with {oddThing} as the index never finished");
        var (listed, allocated) = await listing;

        Assert.True(allocated < MemoryBound, $"listing took {allocated / 1024} KB");
        // The index is gone, so this order can only come from the pictures themselves.
        Assert.Equal(new[] { kept[1].File, kept[0].File }, listed.Select(c => c.File));
        Assert.Single(Directory.GetFileSystemEntries(store.Folder, "cases.corrupt-*.json"));
        Assert.Contains(_log.Messages, m => m.Contains(KeptCases.IndexName, StringComparison.Ordinal) && m.Contains("rebuilt", StringComparison.Ordinal));
        // Nothing is left holding the store: the next case is kept at once.
        var adding = Task.Run(() => store.Add(Png, Png, new DateTime(2026, 12, 25)));
        Assert.True(await Task.WhenAny(adding, Task.Delay(TimeSpan.FromSeconds(15))) == adding, "keeping a case after the listing never finished");
        Assert.Equal(3, store.List().Count);
    }

    /// <summary>
    /// The last column says whether the size is acceptable. One pixel over in a single dimension
    /// must be refused as firmly as 8000 by 8000, while the exact picture size must load.
    /// </summary>
    public static TheoryData<string, int, int, bool> Pictures => new()
    {
        { "picture", 8000, 8000, false },
        { "picture", CasePicture.Width + 1, CasePicture.Height, false },
        { "picture", CasePicture.Width, CasePicture.Height, true },
        { "thumbnail", 8000, 8000, false },
        { "thumbnail", KeptCases.ThumbWidth, KeptCases.ThumbHeight + 1, false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Pictures_larger_than_the_game_writes_are_refused_from_their_header(string which, int width, int height, bool fits)
    {
        var store = StoreWith(1, out var kept);
        var case0 = kept[0];
        byte[] png = LargePng.Of(width, height);
        File.WriteAllBytes(which == "picture" ? store.PicturePath(case0) : store.ThumbPath(case0), png);
        // Without its thumbnail, LoadThumbnail has to turn to the replaced picture, so that path
        // is tested against the large size too.
        if (which == "picture") File.Delete(store.ThumbPath(case0));

        if (which == "thumbnail")
        {
            // A thumbnail of the wrong size is made again from the (sound) picture.
            var ((_, w, h), allocated) = Measured(() => store.LoadThumbnail(case0));
            Assert.Equal((KeptCases.ThumbWidth, KeptCases.ThumbHeight), (w, h));
            Assert.True(allocated < MemoryBound, $"the thumbnail took {allocated / 1024} KB");
            Assert.Contains(_log.Messages, m => m.Contains($"{width} x {height}", StringComparison.Ordinal));
            return;
        }
        if (fits)
        {
            Assert.Equal((width, height), (store.LoadPicture(case0).Width, store.LoadPicture(case0).Height));
            return;
        }
        // Record.Exception turns the throw into a return value, so Measured still gets to read the
        // counter after a refusal.
        var (error, large) = Measured(() => Record.Exception(() => store.LoadPicture(case0)));
        var (thumbError, thumb) = Measured(() => Record.Exception(() => store.LoadThumbnail(case0)));

        Assert.IsType<InvalidDataException>(error);
        Assert.IsType<InvalidDataException>(thumbError);
        Assert.Contains($"{width} x {height}", error.Message);
        // At four bytes a pixel, 8000 by 8000 would decode to 256,000,000 bytes, so staying under
        // the bound shows the size was checked before the pixels were unpacked.
        Assert.True(large < MemoryBound && thumb < MemoryBound, $"the large view took {large / 1024} KB, the thumbnail {thumb / 1024} KB");
    }
}
