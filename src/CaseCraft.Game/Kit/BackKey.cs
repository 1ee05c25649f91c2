using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Kit;

/// <summary>
/// Esc closes the topmost open panel of the scene (the one drawn over the others), else runs the scene's back action
/// (the main menu's is its exit dialogue).
/// </summary>
public sealed class BackKey : Component
{
    private readonly List<(SceneObject Panel, Action Close)> _panels = new();

    public Action? Back { get; set; }

    /// <summary>Registers a closable panel; later ones count as on top.</summary>
    public void AddPanel(SceneObject panel, Action? close = null) => _panels.Add((panel, close ?? (() => panel.SetActive(false))));

    protected override void Update()
    {
        if (!World.Input.WasPressed(Key.Escape, this)) return;
        World.Input.Consume(Key.Escape);
        // The panel drawn on top is the one a tap at the middle of the screen would reach; its dialog is the
        // one Esc closes, whatever order the panels were registered in.
        for (var o = World.Input.HitTestUi(System.Numerics.Vector2.Zero)?.Object; o is not null; o = o.Parent)
        {
            int index = _panels.FindIndex(p => p.Panel == o);
            if (index < 0) continue;
            _panels[index].Close();
            return;
        }
        for (int i = _panels.Count - 1; i >= 0; i--)
        {
            var (panel, close) = _panels[i];
            if (panel.Present() && panel.ActiveInHierarchy)
            {
                close();
                return;
            }
        }
        Back?.Invoke();
    }
}
