using SkiaSharp;
using Svg;
using Svg.Model;
using Svg.Skia;

namespace CaseCraft.Game.Art;

/// <summary>
/// Parses art as self-contained SVG: no external image, use, stylesheet, entity or script is ever
/// fetched or opened, so a tampered art file cannot reach the network or read other files. Anything the
/// art references from outside simply does not draw.
/// </summary>
public static class SelfContainedSvg
{
    private static readonly SvgParameters Parameters = new(
        null, null, null, new SvgDocumentLoadOptions { ExternalResources = SvgExternalResourcePolicy.Disabled });

    static SelfContainedSvg()
    {
        // The parser's process-wide switches: no DTD (so no external entities) and no external lookups.
        SvgDocument.DisableDtdProcessing = true;
        SvgDocument.ResolveExternalXmlEntites = ExternalType.None;
        SvgDocument.ResolveExternalImages = ExternalType.None;
        SvgDocument.ResolveExternalElements = ExternalType.None;
    }

    /// <summary>Loads the file into <paramref name="svg"/>; null when it holds no picture.</summary>
    public static SKPicture? Load(SKSvg svg, string path)
    {
        svg.Settings.EnableJavaScript = false;
        svg.Settings.EnableExternalJavaScript = false;
        svg.Settings.EnableBrokenImagePlaceholders = false;
        // From a stream with no base address, so even a relative reference has nothing to resolve against.
        using var stream = File.OpenRead(path);
        return svg.Load(stream, Parameters);
    }
}
