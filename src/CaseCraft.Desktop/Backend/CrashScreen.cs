using System.Diagnostics;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// The last thing a failed run shows: a plain message in the window saying the game stopped and where the log is,
/// until a key, a click or a few seconds have passed. Drawn with the library's own font, since the game's
/// drawing may be what failed.
/// </summary>
public static class CrashScreen
{
    public const double ShowSeconds = 6;
    private const int FontSize = 20, Margin = 24, LineGap = 8;

    public static string Message(string? logPath) =>
        $"CaseCraft stopped because of an error. The log is at {logPath ?? "(no log file could be written)"}";

    /// <summary>Shows the message; with a screenshot path (a --screenshot run), its first frame is saved there too.</summary>
    public static void Show(string? logPath, string? screenshot)
    {
        if (!Raylib.IsWindowReady()) return;
        var lines = Wrap(Message(logPath), Math.Max(200, Raylib.GetScreenWidth() - 2 * Margin), text => Raylib.MeasureText(text, FontSize));
        var shown = Stopwatch.StartNew();
        bool first = true;
        while (shown.Elapsed.TotalSeconds < ShowSeconds && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(250, 244, 252, 255));
            int height = lines.Count * (FontSize + LineGap);
            int y = Math.Max(Margin, (Raylib.GetScreenHeight() - height) / 2);
            foreach (var line in lines)
            {
                Raylib.DrawText(line, Margin, y, FontSize, new Color(60, 40, 80, 255));
                y += FontSize + LineGap;
            }
            if (first && screenshot is not null) Screenshots.SaveCurrentFrame(screenshot);
            Raylib.EndDrawing();
            // Keys and clicks of the moment it broke do not count; only a fresh one ends the message early.
            if (!first && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            first = false;
        }
    }

    /// <summary>Words to lines no wider than the width; a word too long for a line (a path) is broken after a separator.</summary>
    public static List<string> Wrap(string text, int width, Func<string, int> measure)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word;
            while (rest.Length > 0)
            {
                var joined = line.Length == 0 ? rest : line + " " + rest;
                if (measure(joined) <= width)
                {
                    line = joined;
                    break;
                }
                if (line.Length > 0 && measure(rest) <= width)
                {
                    lines.Add(line);
                    line = "";
                    continue;
                }
                var head = line.Length == 0 ? "" : line + " ";
                int cut = LongestFit(head, rest, width, measure);
                if (cut == 0 && line.Length > 0)
                {
                    lines.Add(line);
                    line = "";
                    continue;
                }
                cut = Math.Max(cut, 1);
                lines.Add(head + rest[..cut]);
                line = "";
                rest = rest[cut..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    // The longest start of the word that fits after the head, ending just after a separator when one allows it.
    private static int LongestFit(string head, string word, int width, Func<string, int> measure)
    {
        int fits = 0, atSeparator = 0;
        for (int k = 1; k <= word.Length && measure(head + word[..k]) <= width; k++)
        {
            fits = k;
            if (word[k - 1] is '/' or '\\') atSeparator = k;
        }
        return atSeparator > 0 ? atSeparator : fits;
    }
}
