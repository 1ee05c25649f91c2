/*
 * Checks which assets folder AssetPaths.Locate returns for a given program folder. The tests build
 * real directories under a uniquely named temporary root, which Dispose removes afterwards.
 */
using CaseCraft.Game.Art;

namespace CaseCraft.Tests.Game.Art;

public sealed class AssetPathsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "casecraft-assets-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void In_a_macOS_app_bundle_the_assets_are_found_in_Resources()
    {
        var program = Directory.CreateDirectory(Path.Combine(_root, "CaseCraft.app", "Contents", "MacOS")).FullName;
        // The art folder is created but its parent is kept, because Locate must return the assets
        // folder and not the folder inside it.
        var resources = Directory.CreateDirectory(Path.Combine(_root, "CaseCraft.app", "Contents", "Resources", "assets", "art")).Parent!.FullName;

        Assert.Equal(resources, AssetPaths.Locate(program));
    }

    [Fact]
    public void Assets_beside_the_program_come_first()
    {
        var program = Directory.CreateDirectory(Path.Combine(_root, "MacOS")).FullName;
        var beside = Directory.CreateDirectory(Path.Combine(program, "assets")).FullName;
        Directory.CreateDirectory(Path.Combine(_root, "Resources", "assets", "art"));

        Assert.Equal(beside, AssetPaths.Locate(program));
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
