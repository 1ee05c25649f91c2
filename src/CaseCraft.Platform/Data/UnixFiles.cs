using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CaseCraft.Platform.Data;

/// <summary>
/// The few POSIX calls .NET does not expose: the type of a path without following a link, opening without
/// following a link, and flushing a folder's entries. Linux only; elsewhere callers use what .NET offers.
/// </summary>
internal static partial class UnixFiles
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int OWriteOnly = 0x1;
    private const int OCreate = 0x40;
    private const int OAppend = 0x400;
    private const int OCloseOnExec = 0x80000;
    private const int Eloop = 40;

    // The file-type bits of st_mode.
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeLink = 0xA000;

    public static bool Available { get; } = OperatingSystem.IsLinux();

    // Arm keeps the older numbering for these two flags.
    private static bool ArmFlags => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;

    private static int ONoFollow => ArmFlags ? 0x8000 : 0x20000;

    private static int ODirectory => ArmFlags ? 0x4000 : 0x10000;

    /// <summary>What is at the path itself (a link is reported as a link), and its size; null when statx is missing.</summary>
    public static (FileKind Kind, long Size)? Inspect(string path)
    {
        // struct statx is the same on every architecture: stx_mode is a u16 at 28, stx_size a u64 at 40.
        Span<byte> buffer = stackalloc byte[256];
        int result;
        try
        {
            result = Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType | StatxSize, ref MemoryMarshal.GetReference(buffer));
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno is 2 or 20 ? (FileKind.Missing, 0) : throw new IOException($"'{path}' cannot be examined ({Marshal.GetPInvokeErrorMessage(errno)}).");
        }
        int mode = BitConverter.ToUInt16(buffer[28..30]);
        long size = (long)BitConverter.ToUInt64(buffer[40..48]);
        var kind = (mode & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            TypeLink => FileKind.SymbolicLink,
            _ => FileKind.Special,
        };
        return (kind, size);
    }

    /// <summary>Opens for appending, creating if needed, and fails with <see cref="LinkRefusedException"/> if the name is a link.</summary>
    public static FileStream OpenAppendNoFollow(string path)
    {
        int fd = Open(path, OWriteOnly | OCreate | OAppend | OCloseOnExec | ONoFollow, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == Eloop) throw new LinkRefusedException(path);
            throw new IOException($"'{path}' cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)}).");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
    }

    /// <summary>Flushes a folder's entries to disk, so a rename inside it survives a power cut. Best effort.</summary>
    public static void SyncDirectory(string folder)
    {
        int fd = Open(folder, ODirectory | OCloseOnExec, 0);
        if (fd < 0) return;
        try
        {
            Fsync(fd);
        }
        finally
        {
            Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
