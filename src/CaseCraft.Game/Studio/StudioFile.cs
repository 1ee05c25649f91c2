using System.Text.Json;
using System.Text.RegularExpressions;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Studio;

/// <summary>
/// The studio document of a kept case, in a versioned JSON file beside its picture ("case-….studio.json").
/// Written atomically; read as outside input: only a regular file within <see cref="StudioLimits"/>, every
/// value checked. A file that fails is set aside under a "corrupt" name and the case opens bare, with a notice.
/// </summary>
public static partial class StudioFile
{
    private const string Suffix = ".studio";

    [GeneratedRegex("^#[0-9A-Fa-f]{6}$", RegexOptions.CultureInvariant)]
    private static partial Regex HexColour();

    public static string DocumentPath(KeptCases store, string keptFile) => Path.Combine(store.Folder, Stem(keptFile) + Suffix + ".json");

    /// <summary>The decorated picture beside the kept one (the kept one stays as it was).</summary>
    public static string PicturePath(KeptCases store, string keptFile) => Path.Combine(store.Folder, Stem(keptFile) + Suffix + ".png");

    public static string ThumbPath(KeptCases store, string keptFile) => Path.Combine(store.ThumbsFolder, Stem(keptFile) + Suffix + ".png");

    private static string Stem(string keptFile) => Path.GetFileNameWithoutExtension(keptFile);

    public static void Write(string path, CaseDocument document, IReadOnlyList<StudioElement> elements)
    {
        var record = new StudioFileRecord { Version = StudioLimits.Version, Base = document.BaseFile, NextId = document.NextId, Elements = elements.ToList() };
        AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, StudioJsonContext.Default.StudioFileRecord));
    }

    /// <summary>
    /// The document of <paramref name="keptFile"/>: the one in the file, or a bare one when there is none or it
    /// cannot be used (then <paramref name="notice"/> says so, and the file has been set aside).
    /// </summary>
    public static CaseDocument Read(string path, string keptFile, out string? notice)
    {
        notice = null;
        if (BoundedFile.KindOf(path) == FileKind.Missing) return new CaseDocument(keptFile);
        string problem;
        try
        {
            ReadOnlySpan<byte> bytes = BoundedFile.ReadAllBytes(path, StudioLimits.MaxFileBytes);
            // Written by hand in an editor that marks UTF-8, the file is still ours; the save accepts the mark too.
            if (bytes.StartsWith(Utf8Mark)) bytes = bytes[Utf8Mark.Length..];
            problem = Count(bytes);
            if (problem.Length > 0) throw new JsonException(problem);
            var record = JsonSerializer.Deserialize(bytes, StudioJsonContext.Default.StudioFileRecord)
                ?? throw new JsonException("the file holds no document");
            problem = Check(record, keptFile);
            if (problem.Length == 0)
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                var elements = record.Version == StudioLimits.PaintUnderVersion ? PaintUnder(record.Elements) : record.Elements;
                var document = new CaseDocument(keptFile, elements, record.NextId);
                Log.Info($"Opened the studio document of {keptFile}: {record.Elements.Count} elements in {clock.Elapsed.TotalMilliseconds:0.0} ms.");
                return document;
            }
        }
        catch (Exception e) when (e is JsonException or UnusableFileException or IOException or UnauthorizedAccessException
                                      or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problem = e.Message;
        }
        string aside = path;
        try
        {
            aside = AtomicFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The studio document {path} could not be set aside: {e.Message}");
        }
        Log.Warning($"The studio document of {keptFile} could not be used ({problem}); kept it as {Path.GetFileName(aside)} and opened the case bare.");
        notice = "studio.decorations_unreadable";
        return new CaseDocument(keptFile);
    }

    /// <summary>
    /// The first studio drew every stroke and fill under every sticker and word, whatever their order: the same
    /// order, paint first, draws the same picture now.
    /// </summary>
    public static List<StudioElement> PaintUnder(IReadOnlyList<StudioElement> elements) =>
        elements.Where(e => !e.IsPlaced).Concat(elements.Where(e => e.IsPlaced)).ToList();

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Counts elements and stroke coordinates in the text before any is made into an object, so a file of
    /// millions of tiny elements is refused at the cost of one pass, not of the memory they would take.
    /// "" when both are within the limits (or the text is not JSON, which the reader then says).
    /// </summary>
    public static string Count(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        long elements = 0, coordinates = 0;
        try
        {
            while (reader.Read())
            {
                // The document, its list of elements, an element, a stroke's path: elements sit at depth 2, coordinates at 4.
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.Null && reader.CurrentDepth == 2 && ++elements > StudioLimits.MaxElements)
                    return $"more than {StudioLimits.MaxElements} elements";
                if (reader.TokenType == JsonTokenType.Number && reader.CurrentDepth == 4 && ++coordinates > StudioLimits.MaxTotalCoordinates)
                    return $"more than {StudioLimits.MaxTotalCoordinates} stroke coordinates";
            }
        }
        catch (JsonException)
        {
        }
        return "";
    }

    /// <summary>"" when the record is a document we could have written for this case; otherwise what is wrong.</summary>
    public static string Check(StudioFileRecord record, string keptFile)
    {
        if (record.Version is < StudioLimits.PaintUnderVersion or > StudioLimits.Version) return $"version {record.Version} is not one this game reads";
        if (record.Base != keptFile) return $"it belongs to '{record.Base}', not to {keptFile}";
        if (record.Elements is null) return "it has no list of elements";
        if (record.Elements.Count > StudioLimits.MaxElements) return $"{record.Elements.Count} elements, more than {StudioLimits.MaxElements}";
        var ids = new HashSet<int>();
        long coordinates = 0;
        for (int i = 0; i < record.Elements.Count; i++)
        {
            var e = record.Elements[i];
            string wrong = e is null ? "is empty" : CheckElement(e);
            if (wrong.Length == 0 && !ids.Add(e!.Id)) wrong = $"repeats id {e.Id}";
            if (wrong.Length == 0 && (e!.Id <= 0 || e.Id >= record.NextId)) wrong = $"has id {e.Id} outside 1..{record.NextId - 1}";
            if (wrong.Length > 0) return $"element {i} {wrong}";
            coordinates += e!.Points.Length;
        }
        if (coordinates > StudioLimits.MaxTotalCoordinates) return $"{coordinates} stroke coordinates, more than {StudioLimits.MaxTotalCoordinates}";
        return "";
    }

    private static string CheckElement(StudioElement e)
    {
        if (e.Art is null || e.Color is null || e.Outline is null || e.Text is null || e.Font is null || e.Points is null) return "has a missing value";
        if (!Enum.IsDefined(e.Kind) || !Enum.IsDefined(e.Brush) || !Enum.IsDefined(e.Pattern)) return "has an unknown kind";
        if (!Finite(e.X, e.Y, e.Scale, e.Angle, e.Opacity, e.Size)) return "has a number that is not finite";
        if (MathF.Abs(e.X) > StudioLimits.MaxReach || MathF.Abs(e.Y) > StudioLimits.MaxReach) return "lies off the case";
        if (e.Opacity is < 0f or > 1f) return "has an opacity outside 0..1";
        if (!HexColour().IsMatch(e.Color) || (e.Outline.Length > 0 && !HexColour().IsMatch(e.Outline))) return "has a colour that is not #RRGGBB";
        switch (e.Kind)
        {
            case ElementKind.Sticker:
                if (!StickerCatalog.Contains(e.Art)) return $"names a sticker '{e.Art}' that the game does not have";
                return CheckScale(e);
            case ElementKind.Text:
                if (!StudioLettering.Accepts(e.Text)) return $"has lettering that is not 1 to {StudioLimits.MaxTextLength} letters, digits and spaces the fonts can draw";
                if (!StudioFonts.Contains(e.Font)) return $"names a font '{e.Font}' that the game does not have";
                return CheckScale(e);
            case ElementKind.Stroke:
                if (e.Size is < StudioLimits.MinBrush or > StudioLimits.MaxBrush) return "has a brush size out of range";
                if (e.Points.Length is 0 or > StudioLimits.MaxStrokeCoordinates || e.Points.Length % 2 != 0) return "has a path of the wrong length";
                foreach (var v in e.Points)
                    if (!float.IsFinite(v) || MathF.Abs(v) > StudioLimits.MaxReach) return "has a path point off the case";
                return "";
            default:
                return e.Points.Length == 0 ? "" : "is a fill with a path";
        }
    }

    private static string CheckScale(StudioElement e) =>
        e.Scale is < StudioLimits.MinScale or > StudioLimits.MaxScale ? "has a scale out of range" : "";

    private static bool Finite(params float[] values) => values.All(float.IsFinite);
}
