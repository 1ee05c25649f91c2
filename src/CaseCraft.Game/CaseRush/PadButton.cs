using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.CaseRush;

/// <summary>One arrow of the pad: held from press to release, drawn a little smaller while held.</summary>
public sealed class PadButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public DirectionPad? pad;
    public Vector2 direction;

    public bool Held { get; private set; }

    protected override void Awake() => pad?.Add(this);

    public void OnPointerDown(PointerEvent e) => SetHeld(true);

    public void OnPointerUp(PointerEvent e) => SetHeld(false);

    protected override void OnDisable() => SetHeld(false);

    private void SetHeld(bool held)
    {
        Held = held;
        Object.Visual.PressFactor = held ? 0.88f : 0f;
    }
}
