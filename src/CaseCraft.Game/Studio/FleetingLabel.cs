using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Studio;

/// <summary>A short word beside what it is about (a purchase beside the coins), gone again after a moment.</summary>
public sealed class FleetingLabel : Component
{
    public Label Label = null!;
    public float Seconds = 2.5f;
    private double _until = double.NegativeInfinity;

    public void Show(string text)
    {
        Label.Text = text;
        Label.Object.SetActive(true);
        _until = World.Time.RealTime + Seconds;
    }

    protected override void Update()
    {
        if (Label.Object.ActiveSelf && World.Time.RealTime >= _until) Label.Object.SetActive(false);
    }
}
