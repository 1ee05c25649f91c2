using CaseCraft.Game.Ads;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// The "double your reward" button of the level-complete panel: one rewarded video per win, paid through the
/// ads manager's callback. The panel stops the game clock, and the manager delivers a reward by a delayed call
/// in game time, so the clock runs while the video is out (actors stand still: the level is over) and stops again
/// once the reward has come, or once the video closed without earning it.
/// </summary>
public sealed class RewardDoubler : Component
{
    public Qiv_GameController? controller;
    public Button? button;
    public SceneObject? noVideoPanel;

    private bool _used;
    private bool _waiting;

    public void Ask()
    {
        if (_used || _waiting || controller is null) return;
        if (!RewardedVideo.TryShow(Paid))
        {
            if (noVideoPanel.Present()) noVideoPanel!.SetActive(true);
            return;
        }
        _waiting = true;
        SetButton(false);
        World.Pause.Set(PauseReason.Scene, 1f, World.Pause.PausesAudio(PauseReason.Scene));
    }

    private void Paid()
    {
        if (!_waiting) return;
        _waiting = false;
        _used = true;
        if (controller.Present()) controller!.DoubleYourReward();
        World.Pause.Set(PauseReason.Scene, 0f, World.Pause.PausesAudio(PauseReason.Scene));
    }

    protected override void Update()
    {
        // However long the video runs, the button waits for it: only a video that ended without earning its
        // reward (closed early, or the manager gone) gives the button back.
        if (!_waiting || MyAdsManager.Instance is { IsRewardedVideoOut: true }) return;
        _waiting = false;
        SetButton(true);
        World.Pause.Set(PauseReason.Scene, 0f, World.Pause.PausesAudio(PauseReason.Scene));
    }

    private void SetButton(bool on)
    {
        if (!button.Present()) return;
        button!.Interactable = on;
        button.Object.SetActive(on);
    }
}
