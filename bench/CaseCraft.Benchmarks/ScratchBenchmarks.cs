using System.Numerics;
using BenchmarkDotNet.Attributes;
using CaseCraft.Platform.Scratch;

namespace CaseCraft.Benchmarks;

/// <summary>
/// One stroke segment of about 25 brush stamps on a scratch mask: with the running erased count
/// (what the game pays), followed by a full recount (what the running count saves), and with no
/// reading at all (the floor). The real surface is the 600 × 1100 case at half resolution with the
/// default 50-unit brush (25 mask pixels); the 1024² mask uses a 40-pixel brush.
/// Each call flips the mode, so every stamp changes pixels instead of blending onto its own result.
/// </summary>
[MemoryDiagnoser]
public class ScratchBenchmarks
{
    private const int Stamps = 25;

    private ScratchCard _card = null!;
    private Vector2 _from;
    private Vector2 _to;
    private readonly (int X, int Y)[] _centres = new (int, int)[Stamps];

    [Params("300x550", "1024x1024")]
    public string Mask { get; set; } = "300x550";

    [GlobalSetup]
    public void Setup()
    {
        var parts = Mask.Split('x');
        int width = int.Parse(parts[0]), height = int.Parse(parts[1]);
        float radius = width == 300 ? 25f : 40f;
        _card = new ScratchCard(width, height) { InputEnabled = true, Mode = ScratchMode.Restore };
        _card.BrushRadiusPixels = radius;
        _card.SetCountedFromCover(CaseShape(width, height), 32);
        _card.FillInstantly();

        // Spaced exactly as a stroke spaces its stamps: a third of the radius.
        float spacing = radius / 3f;
        var centre = new Vector2(width / 2f, height / 2f);
        var direction = Vector2.Normalize(new Vector2(1f, 0.6f));
        _from = centre - direction * spacing * (Stamps - 1) / 2f;
        _to = centre + direction * spacing * (Stamps - 1) / 2f;
        for (int i = 0; i < Stamps; i++)
        {
            var p = Vector2.Lerp(_from, _to, i / (float)(Stamps - 1));
            _centres[i] = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
        }
    }

    [Benchmark(Baseline = true)]
    public float SegmentWithRunningCount()
    {
        Flip();
        _card.StrokeTo(_from);
        _card.StrokeTo(_to);
        _card.EndStroke();
        _card.ClearDirty();
        return _card.EraseProgress;
    }

    [Benchmark]
    public int SegmentThenFullRecount()
    {
        Flip();
        _card.StrokeTo(_from);
        _card.StrokeTo(_to);
        _card.EndStroke();
        _card.ClearDirty();
        return _card.Recount();
    }

    [Benchmark]
    public void SegmentWithoutReading()
    {
        Flip();
        foreach (var (x, y) in _centres) _card.StampWithoutReading(x, y);
    }

    private void Flip() => _card.Mode = _card.Mode == ScratchMode.Restore ? ScratchMode.Erase : ScratchMode.Restore;

    /// <summary>Alpha of a rounded-rectangle case filling most of the mask, as the real cover is.</summary>
    private static byte[] CaseShape(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        float inset = width * 0.05f, corner = width * 0.15f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float dx = Math.Max(Math.Max(inset + corner - x, x - (width - inset - corner)), 0f);
                float dy = Math.Max(Math.Max(inset + corner - y, y - (height - inset - corner)), 0f);
                rgba[(y * width + x) * 4 + 3] = dx * dx + dy * dy <= corner * corner ? (byte)255 : (byte)0;
            }
        return rgba;
    }
}
