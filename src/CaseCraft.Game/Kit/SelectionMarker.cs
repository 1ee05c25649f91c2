using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Kit;

/// <summary>Puts its object behind whichever of the targets is selected now, and hides it when none is.</summary>
public sealed class SelectionMarker : Component
{
    public Func<int>? Selected { get; set; }

    public SceneObject[] Targets { get; set; } = Array.Empty<SceneObject>();

    public SceneObject? Marker { get; set; }

    protected override void Update()
    {
        if (Selected is null || !Marker.Present()) return;
        int index = Selected();
        bool valid = index >= 0 && index < Targets.Length && Targets[index].Present();
        Marker!.SetActive(valid);
        if (valid) Marker.Transform.LocalPosition = Targets[index].Transform.LocalPosition;
    }
}
