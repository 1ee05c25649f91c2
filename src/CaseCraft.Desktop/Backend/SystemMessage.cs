using System.Runtime.InteropServices;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// A message for a player who started the game and got no window: on Windows a message box, since a windowed
/// program has no console to print to; elsewhere the log's stderr line already said it.
/// </summary>
public static partial class SystemMessage
{
    private const uint Ok = 0x0, ErrorIcon = 0x10;

    public static void ShowError(string message)
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            MessageBoxW(IntPtr.Zero, message, RaylibWindow.Title, Ok | ErrorIcon);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
