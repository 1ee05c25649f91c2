/*
 * Puts one picture on the Windows clipboard in two formats, so a receiving program can take
 * whichever it understands. Copy opens the clipboard, empties it, offers the PNG bytes unchanged
 * and then a DIB built from the raw pixels, and closes it again. Each format goes through Put,
 * which moves the bytes into a global memory block, because the clipboard takes memory handles
 * rather than managed arrays.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using CaseCraft.Platform.Data;

namespace CaseCraft.Platform.Runtime;

/// <summary>The Windows clipboard through its own API: the picture as "PNG" (kept transparent) and as a DIB for the rest.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsClipboard
{
    private const uint CfDib = 8;
    private const uint GmemMoveable = 0x0002;

    /// <summary>
    /// The result is Copied only when both formats were accepted. rgba needs at least width *
    /// height * 4 bytes, top row first.
    /// </summary>
    public static ClipboardResult Copy(byte[] png, byte[] rgba, int width, int height)
    {
        // Another program may hold the clipboard for a moment.
        bool open = false;
        // Ten tries with a 20 ms sleep after each failure, so a busy clipboard blocks the calling
        // thread for about 200 ms before giving up.
        for (int attempt = 0; attempt < 10 && !(open = OpenClipboard(IntPtr.Zero)); attempt++) Thread.Sleep(20);
        if (!open)
        {
            Log.Warning($"The clipboard could not be opened (error {Marshal.GetLastPInvokeError()}).");
            return ClipboardResult.Failed;
        }
        try
        {
            if (!EmptyClipboard()) return ClipboardResult.Failed;
            uint pngFormat = RegisterClipboardFormatW("PNG");
            bool ok = pngFormat != 0 && Put(pngFormat, png);
            // &= does not short-circuit: the DIB is offered even when the PNG was refused.
            ok &= Put(CfDib, Dib(rgba, width, height));
            return ok ? ClipboardResult.Copied : ClipboardResult.Failed;
        }
        finally
        {
            // Runs on every path once the clipboard is open; left open, it would stay blocked for
            // other programs.
            CloseClipboard();
        }
    }

    /// <summary>A BITMAPINFOHEADER and the rows bottom up in BGRA.</summary>
    private static byte[] Dib(byte[] rgba, int width, int height)
    {
        // At four bytes a pixel, rows need no padding. Header fields not written below stay zero,
        // which means uncompressed.
        var dib = new byte[40 + width * height * 4];
        BitConverter.TryWriteBytes(dib.AsSpan(0), 40);
        BitConverter.TryWriteBytes(dib.AsSpan(4), width);
        // A positive height tells readers that the bottom row comes first.
        BitConverter.TryWriteBytes(dib.AsSpan(8), height);
        BitConverter.TryWriteBytes(dib.AsSpan(12), (short)1);
        BitConverter.TryWriteBytes(dib.AsSpan(14), (short)32);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // In a 2 by 2 picture, the top right pixel (x 1, y 0) is read at 4 and written at 40 +
            // (1 * 2 + 1) * 4 = 52, in the last row.
            int from = (y * width + x) * 4, to = 40 + ((height - 1 - y) * width + x) * 4;
            dib[to] = rgba[from + 2];
            dib[to + 1] = rgba[from + 1];
            dib[to + 2] = rgba[from];
            dib[to + 3] = rgba[from + 3];
        }
        return dib;
    }

    private static bool Put(uint format, byte[] data)
    {
        // SetClipboardData requires moveable memory, so the block must be locked to get an address
        // to copy to.
        IntPtr handle = GlobalAlloc(GmemMoveable, (nuint)data.Length);
        if (handle == IntPtr.Zero) return false;
        IntPtr target = GlobalLock(handle);
        if (target == IntPtr.Zero)
        {
            GlobalFree(handle);
            return false;
        }
        Marshal.Copy(data, 0, target, data.Length);
        GlobalUnlock(handle);
        // Once set, the memory is the clipboard's; only a refusal leaves it ours to free.
        if (SetClipboardData(format, handle) != IntPtr.Zero) return true;
        GlobalFree(handle);
        return false;
    }

    /// <summary>
    /// SetLastError keeps the error code for the warning in Copy.
    /// </summary>
    [LibraryImport("user32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool OpenClipboard(IntPtr owner);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool CloseClipboard();

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool EmptyClipboard();

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial uint RegisterClipboardFormatW(string name);

    [LibraryImport("user32.dll")]
    private static partial IntPtr SetClipboardData(uint format, IntPtr memory);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GlobalAlloc(uint flags, nuint bytes);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GlobalLock(IntPtr memory);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GlobalUnlock(IntPtr memory);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GlobalFree(IntPtr memory);
}
