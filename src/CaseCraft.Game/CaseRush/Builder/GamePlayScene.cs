using CaseCraft.Game.State;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game.CaseRush.Builder;

/// <summary>
/// Case Rush: the designer runs about the workshop floor collecting glitter gems while paint-thief robots give
/// chase, toy cars cross and kittens wander; nine levels driven by the level controller.
/// </summary>
public sealed class GamePlayScene : ISceneDefinition
{
    private readonly GameContext _context;

    public GamePlayScene(GameContext context) => _context = context;

    public string Name => nameof(Scenes.MyGamePlay);

    public Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) => _context.Art.PreloadAsync(CaseRushSceneBuilder.Art, progress);

    public void Build(World world) => new CaseRushSceneBuilder(world, _context).Build();
}
