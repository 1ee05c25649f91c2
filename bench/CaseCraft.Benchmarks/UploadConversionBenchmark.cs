using BenchmarkDotNet.Attributes;
using CaseCraft.Desktop.Backend;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Benchmarks;

/// <summary>
/// Straight-to-premultiplied conversion done on the main thread before a texture upload: a full-screen picture
/// on its first draw, a large dynamic texture, and the dirty rectangle a brush stamp leaves on it.
/// </summary>
[MemoryDiagnoser]
public class UploadConversionBenchmark
{
    private byte[] _source = Array.Empty<byte>();
    private byte[] _destination = Array.Empty<byte>();

    [Params("540x960 full", "1024x1024 full", "1024x1024 brush 96x96")]
    public string Case { get; set; } = "";

    private int _width;
    private RectInt _rect;

    [GlobalSetup]
    public void Setup()
    {
        (_width, int height, _rect) = Case switch
        {
            "540x960 full" => (540, 960, new RectInt(0, 0, 540, 960)),
            "1024x1024 full" => (1024, 1024, new RectInt(0, 0, 1024, 1024)),
            _ => (1024, 1024, new RectInt(400, 300, 96, 96)),
        };
        _source = new byte[_width * height * 4];
        var random = new Random(7);
        random.NextBytes(_source);
        // Art is mostly opaque or empty with soft edges between: a third of each.
        for (int i = 3; i < _source.Length; i += 4) _source[i] = (i / 4 % 3) switch { 0 => 255, 1 => 0, _ => _source[i] };
        _destination = new byte[_rect.Width * _rect.Height * 4];
    }

    [Benchmark]
    public void Premultiply() => PixelConversion.PremultiplyRect(_source, _width, _rect, _destination);
}
