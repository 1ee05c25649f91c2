using System.Diagnostics;
using Raylib_cs;

// A bare window as the yardstick for the game's start-up, memory and fill rate:
//   (no arguments)  clears one frame, reports when it was shown, then keeps clearing until closed
//   --quads N       also draws N alpha-blended 128² quads per frame and reports frame-time percentiles
//   --frames N      quits after N frames
//   --window WxH    opens at that size (540 × 960 by default, as the game)
int quads = 0;
long frames = long.MaxValue;
int width = 540, height = 960;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--quads") quads = int.Parse(args[i + 1]);
    else if (args[i] == "--frames") frames = long.Parse(args[i + 1]);
    else if (args[i] == "--window" && args[i + 1].Split('x') is [var w, var h])
    {
        width = int.Parse(w);
        height = int.Parse(h);
    }
}

bool stop = false;
using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c =>
{
    // Cancelling the default termination lets the loop finish its pass and the percentiles still
    // get printed.
    c.Cancel = true;
    stop = true;
});

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(250, 238, 245, 255));
Raylib.EndDrawing();
Console.Error.WriteLine($"First frame after {SinceStart():F0} ms");

Texture2D quad = default;
if (quads > 0)
{
    var image = Raylib.GenImageGradientRadial(128, 128, 0.3f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
    quad = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
}

var times = new List<double>();
long period = Stopwatch.Frequency / 60;
var random = new Random(1);
var positions = Enumerable.Range(0, quads).Select(_ => (X: random.Next(0, width - 128), Y: random.Next(0, height - 128))).ToArray();
for (long frame = 1; frame < frames && !stop && !Raylib.WindowShouldClose(); frame++)
{
    long start = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(250, 238, 245, 255));
    if (quads > 0)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var (x, y) in positions) Raylib.DrawTexture(quad, x, y, new Color(200, 120, 180, 160));
        Raylib.EndBlendMode();
    }
    Raylib.EndDrawing();
    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    long remaining = start + period - Stopwatch.GetTimestamp();
    if (remaining > 0) Thread.Sleep(TimeSpan.FromSeconds(remaining / (double)Stopwatch.Frequency));
}

if (times.Count > 0)
{
    times.Sort();
    // Nearest rank on the sorted list: with 10 times, p95 gives ceil(9.5) - 1 = 9, the last entry.
    double P(double p) => times[Math.Clamp((int)Math.Ceiling(p / 100 * times.Count) - 1, 0, times.Count - 1)];
    Console.Error.WriteLine($"Frame time p50 {P(50):F2} ms, p95 {P(95):F2} ms");
}
if (quads > 0) Raylib.UnloadTexture(quad);
Raylib.CloseWindow();

static double SinceStart()
{
    using var self = Process.GetCurrentProcess();
    return (DateTime.Now - self.StartTime).TotalMilliseconds;
}
