using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>
/// A setting's badge follows the setting: the "off" picture (or the same one, faded) while it is off, so a
/// row reads at a glance without looking at its switch.
/// </summary>
public sealed class SettingIcon : Component
{
    private static readonly Color Faded = new(255, 255, 255, 110);

    public Func<bool>? State { get; set; }

    public Image? Icon { get; set; }

    /// <summary>The badge behind the icon, greyed while off.</summary>
    public Image? Badge { get; set; }

    public Sprite? OnSprite { get; set; }

    /// <summary>Null: the on picture, faded.</summary>
    public Sprite? OffSprite { get; set; }

    protected override void Update()
    {
        if (State is null || !Icon.Present()) return;
        bool on = State();
        Icon!.Sprite = on || OffSprite is null ? OnSprite : OffSprite;
        Icon.Color = on || OffSprite is not null ? Color.White : Faded;
        if (Badge.Present()) Badge!.Color = on ? Color.White : new Color(190, 180, 200, 255);
    }
}
