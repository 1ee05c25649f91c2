using CaseCraft.Game.Keepsakes;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Studio;

/// <summary>The studio's version of a kept case, as MY CASES shows it; the kept picture stays the original.</summary>
public static class DecoratedCase
{
    public static bool Exists(KeptCases store, KeptCase kept) =>
        BoundedFile.KindOf(StudioFile.PicturePath(store, kept.File)) == FileKind.Regular;

    /// <summary>The decorated thumbnail, or null when there is none or it cannot be read (then the original's is shown).</summary>
    public static (byte[] Rgba, int Width, int Height)? Thumbnail(KeptCases store, KeptCase kept) => Read(StudioFile.ThumbPath(store, kept.File));

    public static (byte[] Rgba, int Width, int Height)? Picture(KeptCases store, KeptCase kept) => Read(StudioFile.PicturePath(store, kept.File));

    public static string PicturePath(KeptCases store, KeptCase kept) => StudioFile.PicturePath(store, kept.File);

    /// <summary>The document and pictures of a kept case that is deleted or dropped.</summary>
    public static IEnumerable<string> FilesOf(KeptCases store, KeptCase kept) =>
        new[] { StudioFile.DocumentPath(store, kept.File), StudioFile.PicturePath(store, kept.File), StudioFile.ThumbPath(store, kept.File) };

    /// <summary>The decorated picture's PNG as it is on disk, bounded like the kept one's.</summary>
    public static byte[] ReadFile(KeptCases store, KeptCase kept) => BoundedFile.ReadAllBytes(StudioFile.PicturePath(store, kept.File), KeptCases.MaxPictureBytes);

    private static (byte[] Rgba, int Width, int Height)? Read(string path)
    {
        if (BoundedFile.KindOf(path) != FileKind.Regular) return null;
        try
        {
            return PngCodec.Decode(BoundedFile.ReadAllBytes(path, KeptCases.MaxPictureBytes));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or UnusableFileException)
        {
            Log.Warning($"The decorated picture {path} cannot be read ({e.Message}); showing the original.");
            return null;
        }
    }
}
