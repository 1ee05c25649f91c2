using CaseCraft.Game.Art;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.SceneBuilders.Common;

/// <summary>After the first frame, starts rasterizing the rest of the game's pictures in the background.</summary>
public sealed class ArtWarmer : Component
{
    public ArtLibrary? Art { get; set; }

    protected override void Start() => After(0.05f, () => Art?.WarmAll());
}
