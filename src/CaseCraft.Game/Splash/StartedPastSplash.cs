using System.Numerics;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game.Splash;

/// <summary>
/// A run's first scene when it is not the splash (<c>--scene</c>): its first build loads the save and places the
/// ads manager and the catalogue fetch the splash would have left, so the scene behaves as it does in a normal run.
/// </summary>
public sealed class StartedPastSplash(ISceneDefinition scene, GameContext context) : ISceneDefinition
{
    private bool _placed;

    public string Name => scene.Name;

    public Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) => scene.PrepareAsync(progress, cancel);

    public Task PrepareAsync(Vector2 designSize, IProgress<float> progress, CancellationToken cancel) => scene.PrepareAsync(designSize, progress, cancel);

    public bool WidensWithWindow => scene.WidensWithWindow;

    public void Build(World world)
    {
        if (!_placed)
        {
            _placed = true;
            // Scenes that keep no record of their own (the studio) still show and spend the saved coins.
            GameManager.LoadOnce();
            if (!MyAdsManager.Instance.Present()) SplashScene.PlaceRunServices(new SceneKit(world, context));
        }
        scene.Build(world);
    }
}
