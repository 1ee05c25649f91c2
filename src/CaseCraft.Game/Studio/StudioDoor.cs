using CaseCraft.Game.Keepsakes;
using CaseCraft.Platform.Objects;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.Studio;

/// <summary>
/// The completion panel's way into the studio: the finished case is being kept in the background, so a tap
/// before that is done waits for it and then goes.
/// </summary>
public sealed class StudioDoor : Component
{
    public CaseKeeper? Keeper;
    public Action<string>? Notify;

    private bool _asked;

    public void Open()
    {
        if (!Keeper.Present()) return;
        _asked = true;
        Keeper!.Keep();
        Update();
    }

    protected override void Update()
    {
        if (!_asked || Keeper is null) return;
        if (Keeper.KeptFile is { } file)
        {
            _asked = false;
            StudioLaunch.KeptFile = file;
            World.Scenes.Load(StudioLaunch.SceneName);
        }
        else if (Keeper.Picture is { IsCompleted: true })
        {
            _asked = false;
            Notify?.Invoke(Texts.Get(StudioCaptions.NoCase));
        }
    }
}
