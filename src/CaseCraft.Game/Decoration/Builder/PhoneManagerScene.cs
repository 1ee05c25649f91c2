using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game.Decoration.Builder;

/// <summary>
/// The decoration scene: the case on the workshop table, the four tools, the paint, picture and keychain
/// strips, the preview card of preview mode, and the reward, completion, failure and help panels.
/// </summary>
public sealed class PhoneManagerScene : PreparedScene
{
    public PhoneManagerScene(GameContext context) : base(context) { }

    public override string Name => nameof(Scenes.PhoneManager);

    public override bool WidensWithWindow => true;

    public override void Build(World world) => new DecorationSceneBuilder(world, Context).Build();
}
