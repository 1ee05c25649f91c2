using CaseCraft.Game.Art;
using CaseCraft.Game.Settings;

namespace CaseCraft.Game;

/// <summary>What the scene builders draw on: pictures, sounds and the build's settings.</summary>
public sealed class GameContext
{
    public GameContext(ArtLibrary art, SoundLibrary sounds, BuildSettings settings)
    {
        Art = art;
        Sounds = sounds;
        Settings = settings;
    }

    public ArtLibrary Art { get; }
    public SoundLibrary Sounds { get; }
    public BuildSettings Settings { get; }

    /// <summary>Pictures and sounds from the repository's assets folder, default settings (tests, benchmarks).</summary>
    /// <param name="loadOnDemand">Load a picture only when it is drawn or asked for, as the game does.</param>
    public static GameContext FromAssets(float rasterScale = 0.25f, bool loadOnDemand = false) =>
        new(new ArtLibrary(AssetPaths.Art, rasterScale, loadOnDemand: loadOnDemand), new SoundLibrary(AssetPaths.Sounds), new BuildSettings());
}
