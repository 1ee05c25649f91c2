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
    private const uint StatxLinks = 0x4;
    private const uint StatxSize = 0x200;
    private const int AtEmptyPath = 0x1000;
    private const int OReadOnly = 0x0;
    private const int ONonBlock = 0x800;
    private const int Enxio = 6;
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
        var (kind, size, _) = Decode(buffer);
        return (kind, size);
    }

    // struct statx is the same on every architecture: stx_nlink is a u32 at 16, stx_mode a u16 at 28, stx_size a u64 at 40.
    private static (FileKind Kind, long Size, uint Links) Decode(ReadOnlySpan<byte> buffer)
    {
        int mode = BitConverter.ToUInt16(buffer[28..30]);
        var kind = (mode & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            TypeLink => FileKind.SymbolicLink,
            _ => FileKind.Special,
        };
        return (kind, (long)BitConverter.ToUInt64(buffer[40..48]), BitConverter.ToUInt32(buffer[16..20]));
    }

    /// <summary>
    /// Opens for appending, creating if needed, and only a file that is the program's own: a link at the name
    /// fails with <see cref="LinkRefusedException"/>, and a pipe, device or a file with other names (a hard
    /// link, whose other name would change too) with <see cref="UnusableFileException"/>. Never blocks.
    /// </summary>
    public static FileStream OpenAppendNoFollow(string path)
    {
        var handle = OpenChecked(path, OWriteOnly | OCreate | OAppend | OCloseOnExec | ONoFollow | ONonBlock);
        try
        {
            var (_, _, links) = InspectOpen(handle, path);
            if (links > 1) throw new UnusableFileException(path, $"has {links} names (a hard link); it is not written, as that would change another file too.");
            return new FileStream(handle, FileAccess.Write, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Opens a regular file for reading without following a link at its name and without blocking on a pipe.</summary>
    public static FileStream OpenReadNoFollow(string path)
    {
        var handle = OpenChecked(path, OReadOnly | OCloseOnExec | ONoFollow | ONonBlock);
        try
        {
            InspectOpen(handle, path);
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // Opening never blocks (a pipe without a writer or reader would hang the frame); what was opened must be a regular file.
    private static SafeFileHandle OpenChecked(string path, int flags)
    {
        int fd = Open(path, flags, Convert.ToInt32("644", 8));
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        if (errno == Eloop) throw new LinkRefusedException(path);
        if (errno == Enxio) throw new UnusableFileException(path, NotRegular);
        if (errno == 2) throw new FileNotFoundException($"'{path}' does not exist.", path);
        throw new IOException($"'{path}' cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)}).");
    }

    private const string NotRegular = "is not a regular file (a pipe, device or socket); nothing is read from or written to it.";

    private static (FileKind Kind, long Size, uint Links) InspectOpen(SafeFileHandle handle, string path)
    {
        Span<byte> buffer = stackalloc byte[256];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int fd = (int)handle.DangerousGetHandle();
            if (Statx(fd, "", AtEmptyPath, StatxType | StatxSize | StatxLinks, ref MemoryMarshal.GetReference(buffer)) != 0)
                throw new IOException($"'{path}' cannot be examined ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}).");
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
        var found = Decode(buffer);
        if (found.Kind != FileKind.Regular) throw new UnusableFileException(path, NotRegular);
        return found;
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
