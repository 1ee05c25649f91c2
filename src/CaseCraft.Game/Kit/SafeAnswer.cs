using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>
/// Points the keyboard focus at a dialog's safe answer each time the dialog opens, so Enter gives that
/// answer without a Tab first. It waits until the button can be reached (a dialog may still be popping in).
/// </summary>
public sealed class SafeAnswer : Component
{
    public Button? Answer { get; set; }

    private bool _pending;

    protected override void OnEnable() => _pending = true;

    protected override void Update()
    {
        if (!_pending || !Answer.Present()) return;
        var reachable = World.Navigation.Reachable();
        for (int i = 0; i < reachable.Count; i++)
        {
            if (reachable[i] != Answer) continue;
            World.Navigation.FocusOn(Answer);
            _pending = false;
            return;
        }
    }
}
