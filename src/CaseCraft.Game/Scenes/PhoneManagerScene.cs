using CaseCraft.Game.SceneBuilders.Decoration;
using CaseCraft.Game.SceneBuilders.Menus;
using CaseCraft.Game.State;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Game.SceneBuilders;

/// <summary>
/// The decoration scene: the case on the workshop table, the four tools, the paint, picture and keychain
/// strips, the preview card of preview mode, and the reward, completion, failure and help panels.
/// </summary>
public sealed class PhoneManagerScene : ISceneDefinition
{
    private readonly GameContext _context;

    public PhoneManagerScene(GameContext context) => _context = context;

    public string Name => nameof(Scenes.PhoneManager);

    public async Task PrepareAsync(IProgress<float> progress, CancellationToken cancel)
    {
        var art = _context.Art;
        // The layers the case opens with; other paints and pictures load when the player picks them. The copy-a-case
        // card draws its paint and picture when the scene starts, so that mode needs every cover in.
        var covers = GameManager.Instance.selectedMode == 1 ? DecorationArt.Covers() : DecorationArt.FirstCovers();
        var sprites = covers.Select(k => art.Get(k, keepPixels: true))
            .Concat(DecorationArt.Plain().Select(k => art.Get(k)))
            .Append(art.Get(MenuKit.SpinnerArt))
            .ToList();
        foreach (var sprite in sprites) sprite.Texture.Demand();
        while (true)
        {
            int ready = sprites.Count(s => s.Texture.IsReady || art.Failed.ContainsKey(s.Name));
            progress.Report(ready / (float)sprites.Count);
            if (ready == sprites.Count) return;
            cancel.ThrowIfCancellationRequested();
            await Task.Delay(5, cancel).ConfigureAwait(false);
        }
    }

    public void Build(World world) => new DecorationSceneBuilder(world, _context).Build();
}
