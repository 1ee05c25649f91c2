using CaseCraft.Game.Content;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Keepsakes;

/// <summary>
/// The finished cases kept in the data folder's "cases" folder: a picture and a thumbnail each, and a small
/// index of their own (the save file knows nothing of them). Only the newest <see cref="Limit"/> are kept.
/// The index is outside input: names that are not plain picture names of ours are never opened or deleted,
/// and entries whose files are gone or broken are skipped with a log line. Safe to use from a worker thread.
/// </summary>
public sealed partial class KeptCases
{
    public static int Limit => GameContent.Current.Tuning.KeptCasesLimit;
    public const string FolderName = "cases";
    public const string IndexName = "cases.json";
    public const string ThumbsFolderName = "thumbs";
    public const int ThumbWidth = 240;
    public const int ThumbHeight = 320;
    /// <summary>How much of the picture's width the thumbnail shows: the case and a rim of the mat.</summary>
    private const float ThumbCrop = 0.8f;
    internal const string DateFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>Sixty entries take a few KB; anything far past that is not an index of ours and is never read whole.</summary>
    public const long MaxIndexBytes = 256 * 1024;

    /// <summary>A picture of ours takes a few MB at most (its pixels raw are 6 MB); a thumbnail far less.</summary>
    public const long MaxPictureBytes = 16L * 1024 * 1024;

    public const long MaxThumbBytes = 2L * 1024 * 1024;

    private static readonly object Gate = new();

    public KeptCases(string dataFolder) => Folder = Path.Combine(dataFolder, FolderName);

    public string Folder { get; }

    public string ThumbsFolder => Path.Combine(Folder, ThumbsFolderName);

    private string IndexPath => Path.Combine(Folder, IndexName);

    [GeneratedRegex("^case-[0-9]{8}-[0-9]{6}(-[0-9]{1,3})?\\.png$", RegexOptions.CultureInvariant)]
    private static partial Regex OurName();

    public static bool IsOurName(string? name) => name is not null && OurName().IsMatch(name);

    public string PicturePath(KeptCase kept) => Path.Combine(Folder, kept.File);

    public string ThumbPath(KeptCase kept) => Path.Combine(ThumbsFolder, kept.File);

    /// <summary>The keychain (and whatever else stands above the shell) alone, beside the picture; older cases have none.</summary>
    public string KeychainPath(KeptCase kept) => Path.Combine(Folder, Path.GetFileNameWithoutExtension(kept.File) + KeychainSuffix);

    public const string KeychainSuffix = ".keychain.png";

    /// <summary>The note in each picture that names its phone model, for an index made again from the pictures.</summary>
    public const string ModelNote = "CaseCraft model";

    /// <summary>
    /// Keeps a finished case's picture (PNG), thumbnail and, when it has one, the picture of what stands above its
    /// shell; drops the oldest beyond the limit.
    /// </summary>
    public KeptCase Add(byte[] png, byte[] thumbPng, DateTime finished, int model = 0, byte[]? keychainPng = null)
    {
        lock (Gate)
        {
            var index = ReadIndex();
            var kept = new KeptCase { File = FreeName(finished, index), Finished = finished.ToString(DateFormat, CultureInfo.InvariantCulture), Model = model };
            AtomicFile.WriteAllBytes(PicturePath(kept), Noted(png, model));
            AtomicFile.WriteAllBytes(ThumbPath(kept), thumbPng);
            if (keychainPng is not null) AtomicFile.WriteAllBytes(KeychainPath(kept), keychainPng);
            index.Cases.Add(kept);
            while (index.Cases.Count > Limit)
            {
                var oldest = index.Cases[0];
                index.Cases.RemoveAt(0);
                DeleteFiles(oldest);
            }
            WriteIndex(index);
            Log.Info($"Kept the finished case as {kept.File} ({index.Cases.Count} kept).");
            return kept;
        }
    }

    /// <summary>The kept cases whose pictures are there, newest first.</summary>
    public List<KeptCase> List()
    {
        lock (Gate)
        {
            var result = new List<KeptCase>();
            foreach (var kept in ReadIndex().Cases)
            {
                if (!IsOurName(kept.File))
                {
                    Log.Warning($"Skipped an entry of {IndexName} with an unexpected file name '{kept.File}'.");
                    continue;
                }
                if (!File.Exists(PicturePath(kept)))
                {
                    Log.Warning($"Skipped kept case {kept.File}: its picture is missing.");
                    continue;
                }
                // Only this list's copy is mended: the index keeps the number, in case the model comes back.
                if (kept.Model < 0 || kept.Model >= GameContent.Current.Models.Length)
                {
                    Log.Warning($"Kept case {kept.File} names phone model {kept.Model}, which this game does not have; it is shown on model 0.");
                    kept.Model = 0;
                }
                result.Add(kept);
            }
            result.Reverse();
            return result;
        }
    }

    /// <summary>Removes a kept case, picture and thumbnail; false when it was not in the index.</summary>
    public bool Delete(KeptCase kept)
    {
        lock (Gate)
        {
            var index = ReadIndex();
            int at = index.Cases.FindIndex(c => c.File == kept.File);
            if (at < 0 || !IsOurName(kept.File)) return false;
            index.Cases.RemoveAt(at);
            WriteIndex(index);
            DeleteFiles(kept);
            Log.Info($"Deleted kept case {kept.File}.");
            return true;
        }
    }

    /// <summary>
    /// The thumbnail's PNG, made from the picture (and written back) when it is missing or broken.
    /// Throws <see cref="InvalidDataException"/> when the picture itself cannot be read.
    /// </summary>
    public (byte[] Rgba, int Width, int Height) LoadThumbnail(KeptCase kept)
    {
        var path = ThumbPath(kept);
        if (BoundedFile.KindOf(path) != FileKind.Missing)
        {
            try
            {
                return PngCodec.Decode(BoundedFile.ReadAllBytes(path, MaxThumbBytes), ThumbWidth, ThumbHeight);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The thumbnail of {kept.File} is broken ({e.Message}); making it again.");
            }
        }
        var (rgba, w, h) = LoadPicture(kept);
        var thumb = ThumbPixels(rgba, w, h);
        try
        {
            AtomicFile.WriteAllBytes(path, PngCodec.Encode(thumb, ThumbWidth, ThumbHeight));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The thumbnail of {kept.File} could not be written: {e.Message}");
        }
        return (thumb, ThumbWidth, ThumbHeight);
    }

    public (byte[] Rgba, int Width, int Height) LoadPicture(KeptCase kept)
    {
        try
        {
            return PngCodec.Decode(ReadPictureFile(kept), CasePicture.Width, CasePicture.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The picture {kept.File} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// The keychain's picture (straight RGBA of the picture's size), or null when the case has none. One that cannot
    /// be read is logged and left out: the case is shown without it.
    /// </summary>
    public (byte[] Rgba, int Width, int Height)? LoadKeychain(KeptCase kept, int width, int height)
    {
        var path = KeychainPath(kept);
        if (!IsOurName(kept.File) || BoundedFile.KindOf(path) == FileKind.Missing) return null;
        try
        {
            var picture = PngCodec.Decode(BoundedFile.ReadAllBytes(path, MaxPictureBytes), width, height);
            if (picture.Width == width && picture.Height == height) return picture;
            Log.Warning($"The keychain picture of {kept.File} is {picture.Width} × {picture.Height}, not the case's {width} × {height}; the case is shown without it.");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or UnusableFileException)
        {
            Log.Warning($"The keychain picture of {kept.File} cannot be read ({e.Message}); the case is shown without it.");
        }
        return null;
    }

    /// <summary>The picture's PNG as stored; only a regular file of a picture's size, so a pipe or device is never read.</summary>
    public byte[] ReadPictureFile(KeptCase kept)
    {
        try
        {
            return BoundedFile.ReadAllBytes(PicturePath(kept), MaxPictureBytes);
        }
        catch (UnusableFileException e)
        {
            throw new InvalidDataException($"The picture {kept.File} is not read: it {e.Reason}", e);
        }
    }

    public static byte[] MakeThumbnail(byte[] rgba, int width, int height) => PngCodec.Encode(ThumbPixels(rgba, width, height), ThumbWidth, ThumbHeight);

    /// <summary>The middle of the picture, where the case is, in the thumbnail's shape, shrunk to its size.</summary>
    private static byte[] ThumbPixels(byte[] rgba, int width, int height)
    {
        int cropW = Math.Min(width, (int)(width * ThumbCrop)), cropH = Math.Min(height, cropW * ThumbHeight / ThumbWidth);
        cropW = Math.Min(cropW, cropH * ThumbWidth / ThumbHeight);
        int x0 = (width - cropW) / 2, y0 = (height - cropH) / 2;
        var crop = new byte[cropW * cropH * 4];
        for (int y = 0; y < cropH; y++) Buffer.BlockCopy(rgba, ((y0 + y) * width + x0) * 4, crop, y * cropW * 4, cropW * 4);
        return PngCodec.Shrink(crop, cropW, cropH, ThumbWidth, ThumbHeight);
    }

    private string FreeName(DateTime finished, KeptCasesIndex index)
    {
        string stem = "case-" + finished.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string name = n == 1 ? stem + ".png" : $"{stem}-{n}.png";
            if (!File.Exists(Path.Combine(Folder, name)) && index.Cases.TrueForAll(c => c.File != name)) return name;
        }
    }

    /// <summary>
    /// The index as stored. A missing one is rebuilt from the pictures in the folder, and so is a broken
    /// one, which is first moved aside so nothing is lost.
    /// </summary>
    private KeptCasesIndex ReadIndex()
    {
        byte[] text;
        try
        {
            text = BoundedFile.ReadAllBytes(IndexPath, MaxIndexBytes);
        }
        catch (FileNotFoundException)
        {
            return Rebuild();
        }
        catch (UnusableFileException e)
        {
            // A pipe, a link or a device at the index's name is never opened: it is set aside like a broken index.
            return SetAsideAndRebuild(e.Reason.TrimEnd('.'));
        }
        try
        {
            var index = JsonSerializer.Deserialize(text, KeptCasesJsonContext.Default.KeptCasesIndex);
            if (index?.Cases is not null)
            {
                index.Cases.RemoveAll(c => c is null);
                return index;
            }
            throw new JsonException("The index holds no list of cases.");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return SetAsideAndRebuild($"could not be read ({e.Message})");
        }
    }

    private KeptCasesIndex SetAsideAndRebuild(string why)
    {
        try
        {
            string aside = AtomicFile.MoveAside(IndexPath);
            Log.Warning($"{IndexName} {why}; kept it as {Path.GetFileName(aside)} and rebuilt the index from the pictures.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{IndexName} {why} and could not be set aside ({e.Message}); the index is rebuilt from the pictures.");
        }
        return Rebuild();
    }

    private KeptCasesIndex Rebuild()
    {
        var index = new KeptCasesIndex();
        if (!Directory.Exists(Folder)) return index;
        foreach (var path in Directory.EnumerateFiles(Folder, "case-*.png").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            if (!IsOurName(name)) continue;
            var when = DateTime.TryParseExact(name.Substring(5, 15), "yyyyMMdd-HHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)
                ? at
                : File.GetLastWriteTime(path);
            index.Cases.Add(new KeptCase { File = name, Finished = when.ToString(DateFormat, CultureInfo.InvariantCulture), Model = ModelOf(path) });
        }
        return index;
    }

    /// <summary>The picture's PNG with the note of its model in it, as the cases folder keeps it.</summary>
    public static byte[] Noted(byte[] png, int model)
    {
        string value = model.ToString(CultureInfo.InvariantCulture);
        return PngText.Read(png, ModelNote) == value ? png : PngText.With(png, ModelNote, value);
    }

    // What the picture says of its model; 0 for a picture from before models, or one that cannot be read.
    private static int ModelOf(string picture)
    {
        try
        {
            return PngText.Read(BoundedFile.ReadAllBytes(picture, MaxPictureBytes), ModelNote) is { } note
                && int.TryParse(note, NumberStyles.None, CultureInfo.InvariantCulture, out int model) ? model : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UnusableFileException)
        {
            return 0;
        }
    }

    private void WriteIndex(KeptCasesIndex index) =>
        AtomicFile.WriteAllText(IndexPath, JsonSerializer.Serialize(index, KeptCasesJsonContext.Default.KeptCasesIndex));

    private void DeleteFiles(KeptCase kept)
    {
        if (!IsOurName(kept.File)) return;
        foreach (var path in new[] { PicturePath(kept), ThumbPath(kept), KeychainPath(kept) }.Concat(Studio.DecoratedCase.FilesOf(this, kept)))
        {
            try
            {
                if (!File.Exists(path)) continue;
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not delete {path}: {e.Message}");
            }
        }
    }
}
