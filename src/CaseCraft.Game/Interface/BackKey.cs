using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Interface;

/// <summary>
/// Esc closes the topmost open panel of the scene, else runs the scene's back action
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
