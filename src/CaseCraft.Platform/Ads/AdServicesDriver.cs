using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Ads;

/// <summary>Ticks the simulated networks once a frame on the main thread.</summary>
internal sealed class AdServicesDriver : Component
{
    public AdServices? Services { get; set; }

    protected internal override void Update() => Services?.Tick(Time.UnscaledDeltaTime);
}
