using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>Shows a stored value on the slider of its object every frame, except while the player drags it.</summary>
public sealed class SliderBinding : Component
{
    public Func<float>? Value { get; set; }

    protected override void Update()
    {
        if (Value is null || Get<Slider>() is not { } slider || slider.IsHeld) return;
        slider.Display(Value());
    }
}
