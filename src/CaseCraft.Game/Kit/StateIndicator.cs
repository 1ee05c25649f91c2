using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Kit;

/// <summary>
/// Shows one of two objects after a setting, every frame, so a switch always tells the truth even when
/// the setting changed elsewhere (a reset, another scene). Either object may be left out.
/// </summary>
public sealed class StateIndicator : Component
{
    public Func<bool>? State { get; set; }

    public SceneObject? On { get; set; }

    public SceneObject? Off { get; set; }

    protected override void Update()
    {
        if (State is null) return;
        bool on = State();
        if (On.Present()) On!.SetActive(on);
        if (Off.Present()) Off!.SetActive(!on);
    }
}
