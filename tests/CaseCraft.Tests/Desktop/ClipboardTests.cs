/*
 * Copies a generated PNG through Clipboard.CopyOnLinux on a virtual X screen and reads it back
 * with a separate xclip process, so the bytes have to cross a real X selection. A second test
 * passes no display and expects NoTool.
 */
using System.Diagnostics;
using CaseCraft.Platform.Runtime;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>The studio's COPY on a real X clipboard: what another program pastes is the picture, byte for byte.</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class ClipboardTests
{
    [SkippableFact]
    public void A_picture_copied_through_xclip_reads_back_from_the_x_clipboard_byte_for_byte()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the X clipboard is Linux's.");
        if (DesktopProcess.FindOnPath("xclip") is null) DesktopProcess.SkipForWant("xclip is needed to read the clipboard back (apt-get install xclip).", "it");
        using var screen = XvfbScreen.StartOrSkip(320, 240);
        var rgba = new byte[64 * 48 * 4];
        // 31 and 251 share no factor, so the bytes take 251 different values before the pattern
        // repeats, and the picture is far from uniform.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 31 % 251);
        var png = CaseCraft.Game.Keepsakes.PngCodec.Encode(rgba, 64, 48);

        Assert.Equal(ClipboardResult.Copied, Clipboard.CopyOnLinux(png, null, screen.Display));
        Assert.Equal(png, ReadBack(screen.Display));
    }

    [Fact]
    public void Without_wl_copy_or_xclip_or_a_display_the_copy_says_there_is_no_tool()
    {
        Assert.Equal(ClipboardResult.NoTool, Clipboard.CopyOnLinux(new byte[] { 1, 2, 3 }, null, null));
    }

    private static byte[] ReadBack(string display)
    {
        var start = new ProcessStartInfo("xclip") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-selection", "clipboard", "-t", "image/png", "-o" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        using var bytes = new MemoryStream();
        // The output is drained before the wait: with nobody reading, xclip would block on a full
        // pipe and WaitForExit would run out its ten seconds.
        process.StandardOutput.BaseStream.CopyTo(bytes);
        Assert.True(process.WaitForExit(10_000), "xclip -o hung");
        return bytes.ToArray();
    }
}
