using CaseCraft.Game.Art;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.SceneBuilders.Common;

/// <summary>After the first frame, rasterizes the shared menu pictures in the background (not everything: memory matters more than a later scene opening a few frames sooner).</summary>
public sealed class ArtWarmer : Component
{
    public ArtLibrary? Art { get; set; }

    protected override void Start() => After(0.05f, () => Art?.WarmAll("common"));
}
