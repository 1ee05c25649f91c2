/*
 * Checks that BoundedFile reads only regular files within a byte limit and refuses the rest with a
 * reason. Each row of Things creates one kind of file system entry, asks KindOf what it is, then
 * tries to read it with a limit of 1024 bytes. The entries include pipes and device links, which
 * is why the class is marked for Linux.
 */
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Data;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class BoundedFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casecraft-bounded-" + Guid.NewGuid().ToString("N"));

    public BoundedFileTests() => Directory.CreateDirectory(_dir);

    private string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// The last value is text expected in the refusal's Reason. Null means no refusal: the file is
    /// read, or for "nothing" the ordinary FileNotFoundException is thrown.
    /// </summary>
    public static TheoryData<string, FileKind, string?> Things => new()
    {
        { "small file", FileKind.Regular, null },
        { "nothing", FileKind.Missing, null },
        { "folder", FileKind.Directory, "is a folder" },
        { "pipe", FileKind.Special, "not a regular file" },
        { "link to a device", FileKind.SymbolicLink, "symbolic link" },
        { "huge sparse file", FileKind.Regular, "is larger than 1 KB" },
    };

    [Theory]
    [MemberData(nameof(Things))]
    public void Only_a_regular_file_within_the_limit_is_read_and_nothing_else_is_opened(string thing, FileKind kind, string? refusal)
    {
        // The row's label doubles as the file name. "nothing" has no case below, so its path stays
        // empty.
        string path = PathOf(thing.Replace(' ', '-'));
        switch (thing)
        {
            case "small file": File.WriteAllText(path, "hello"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // Opening a pipe to read normally waits for a writer, and none ever comes here, so
            // code that opened it would hang instead of failing an assertion.
            case "pipe": OddFiles.Fifo(path); break;
            // The kind must describe the link itself. Following it would report the device
            // instead.
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // 1L << 30 is 1,073,741,824 bytes, far over the 1024 allowed, yet the kind is still
            // Regular: size is judged apart from kind.
            case "huge sparse file": OddFiles.Sparse(path, 1L << 30); break;
        }

        Assert.Equal(kind, BoundedFile.KindOf(path));
        if (kind == FileKind.Missing)
        {
            Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(path, 1024));
        }
        else if (refusal is null)
        {
            Assert.Equal("hello"u8.ToArray(), BoundedFile.ReadAllBytes(path, 1024));
        }
        else
        {
            var e = Assert.Throws<UnusableFileException>(() => BoundedFile.ReadAllBytes(path, 1024));
            Assert.Contains(refusal, e.Reason);
        }
    }

    [Fact]
    public void A_device_named_directly_is_refused_without_being_read()
    {
        // /dev/zero claims no size and never ends; it is never opened.
        var e = Assert.Throws<UnusableFileException>(() => BoundedFile.ReadAllBytes("/dev/zero", 4096));
        Assert.Contains("not a regular file", e.Reason);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
