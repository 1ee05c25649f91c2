using System.Numerics;
using BenchmarkDotNet.Attributes;
using CaseCraft.Game;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Headless;

namespace CaseCraft.Benchmarks;

/// <summary>
/// The studio over a heavily decorated case (<see cref="StudioBenchFixture"/>): one headless frame while a stroke
/// is drawn (compare with <see cref="DecorationFrameBenchmark.RubbingFrame"/> in the same run), the picture at
/// 1080 × 1440, reading a document of 1 000 elements, and the history of 200 long strokes.
/// </summary>
[MemoryDiagnoser]
public class StudioBenchmarks
{
    private const int PathFrames = 240;

    private HeadlessHost _host = null!;
    private CaseStudio _studio = null!;
    private Vector2[] _path = Array.Empty<Vector2>();
    private int _frame;
    private string _dir = null!;
    private string _thousand = null!;
    private string _keptFile = null!;
    private GameContext _context = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "casecraft-bench-studio-" + Guid.NewGuid().ToString("N"));
        PersistentData.Path = _dir;
        Log.WriteToStderr = false;
        var (kept, _) = StudioBenchFixture.Write(_dir);
        _keptFile = kept.File;
        _context = GameContext.FromAssets(0.5f);
        StudioLaunch.KeptFile = kept.File;
        _host = new HeadlessHost(GameBootstrap.CreateScenes(_context), GameDefaults.Display, seed: 1);
        _host.World.Scenes.Load(StudioLaunch.SceneName);
        _host.Step();
        _context.Art.WaitForAll();
        for (int i = 0; i < 30; i++) _host.Step();
        _studio = _host.World.Find("StudioCanvas")!.Get<CaseStudio>()!;
        _studio.SetTool(StudioTool.Glitter);
        _path = new Vector2[PathFrames];
        for (int i = 0; i < PathFrames; i++)
        {
            float t = i / (float)PathFrames;
            var onCase = new Vector2(MathF.Sin(t * MathF.Tau * 6f) * 220f, 450f - 900f * MathF.Abs(2f * t - 1f));
            _path[i] = _studio.ToDesign(onCase) + new Vector2(540f, 960f);
        }
        _host.Input.Pointer = _path[0];
        _host.Input.PointerDown = true;
        _host.Step();

        var d = new CaseDocument(kept.File);
        for (int i = 0; i < 1000; i++)
        {
            if (i % 2 == 0) d.Add(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[i % StickerCatalog.Keys.Count], X = i % 200 });
            else d.Add(new StudioElement { Kind = ElementKind.Stroke, Size = 8f, Points = Enumerable.Range(0, 100).Select(k => (float)(k + i % 50)).ToArray() });
        }
        _thousand = Path.Combine(_dir, "thousand.studio.json");
        StudioFile.Write(_thousand, d, d.Elements);
    }

    /// <summary>A frame of drawing glitter over 100 stickers and 500 strokes.</summary>
    [Benchmark]
    public void DrawingFrame()
    {
        _host.Input.Pointer = _path[_frame++ % PathFrames];
        // A stroke ends and another begins now and then, as a player lifts the finger.
        _host.Input.PointerDown = _frame % 120 != 0;
        _host.Step();
    }

    [Benchmark]
    public byte[] ExportPicture()
    {
        var d = StudioBenchFixture.Decorated(_keptFile);
        var rgba = StudioPicture.Render(_studio.BaseRgba, 1080, 1440, d.Elements, _context.Art);
        return PngCodec.Encode(rgba, 1080, 1440);
    }

    [Benchmark]
    public int LoadThousandElements() => StudioFile.Read(_thousand, _keptFile, out _).Elements.Count;

    /// <summary>200 strokes as long as one document allows, every one undoable: the allocated column is the history's cost.</summary>
    [Benchmark]
    public long HistoryOfTwoHundredLongStrokes()
    {
        var d = new CaseDocument(_keptFile);
        var points = new float[StudioLimits.MaxTotalCoordinates / 200];
        for (int i = 0; i < 200; i++) d.Add(new StudioElement { Kind = ElementKind.Stroke, Size = 8f, Points = points });
        return d.HistoryWeight;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
