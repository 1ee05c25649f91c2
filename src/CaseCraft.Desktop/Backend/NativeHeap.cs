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

    /// <summary>
    /// Set once, first thing in Main: freed memory above 128 KB at the heap's top goes back at
    /// once, big blocks are mapped on their own (so freeing them returns them), and two arenas serve every thread
    /// instead of one per thread that touches malloc. glibc would otherwise raise both limits as the game frees
    /// its large pixel buffers, and keep them.
    /// </summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(TrimThreshold, 128 * 1024);
            mallopt(MmapThreshold, 128 * 1024);
            mallopt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own defaults stand.
        }
    }

    private const int TrimThreshold = -1, MmapThreshold = -3, ArenaMax = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
