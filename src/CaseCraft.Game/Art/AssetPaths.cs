namespace CaseCraft.Game.Art;

/// <summary>
/// Finds the assets folder: next to the executable when shipped, in Contents/Resources when run from a macOS
/// app bundle (the executable is in Contents/MacOS), in the repository when run from source.
/// </summary>
public static class AssetPaths
{
    private static string? _root;

    public static string Root
    {
        get => _root ??= Locate();
        set => _root = value;
    }

    public static string Art => Path.Combine(Root, "art");
    public static string Sounds => Path.Combine(Root, "sounds");
    public static string Fonts => Path.Combine(Root, "fonts");
    public static string Data => Path.Combine(Root, "data");

    /// <summary>The pictures rasterized at build time (present beside the executable, not in the repository).</summary>
    public static string Baked => Path.Combine(Root, "baked");

    private static string Locate() => Locate(AppContext.BaseDirectory);

    internal static string Locate(string programFolder)
    {
        var beside = Path.Combine(programFolder, "assets");
        if (Directory.Exists(beside)) return beside;
        var bundled = Path.GetFullPath(Path.Combine(programFolder, "..", "Resources", "assets"));
        if (Directory.Exists(bundled)) return bundled;
        for (var dir = new DirectoryInfo(programFolder); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "art"))) return candidate;
        }
        return beside;
    }
}
