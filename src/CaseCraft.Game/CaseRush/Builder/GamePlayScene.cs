using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game.CaseRush.Builder;

/// <summary>
/// Case Rush: the designer runs about the workshop floor collecting glitter gems while paint-thief robots give
/// chase, toy cars cross and kittens wander; nine levels driven by the level controller.
/// </summary>
public sealed class GamePlayScene : PreparedScene
{
    public GamePlayScene(GameContext context) : base(context) { }

    public override string Name => nameof(Scenes.MyGamePlay);

    public override void Build(World world) => new CaseRushSceneBuilder(world, Context).Build();
}
