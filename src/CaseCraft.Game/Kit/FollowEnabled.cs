using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>
/// Keeps the graphics of its object shown exactly while a source graphic is enabled: the parts of a
/// picture that code switches as a single image (a card's three stars, a button's icon) go with it.
/// </summary>
public sealed class FollowEnabled : Component
{
    public Graphic? Source { get; set; }

    protected override void Update()
    {
        if (!Source.Present()) return;
        bool shown = Source!.Enabled;
        // By index: a foreach over the read-only list boxes its enumerator every frame unless the JIT removes it.
        var components = Object.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled != shown) g.Enabled = shown;
    }
}
