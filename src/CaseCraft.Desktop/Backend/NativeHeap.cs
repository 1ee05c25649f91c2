using System.Runtime.InteropServices;

namespace CaseCraft.Desktop.Backend;

/// <summary>The C library's heap on Linux (glibc): freed memory handed back to the system.</summary>
public static partial class NativeHeap
{
    /// <summary>Returns free heap pages to the system; false where the C library has no such call (musl).</summary>
    public static bool Trim()
    {
        try
        {
            return malloc_trim(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
