using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Splash;

/// <summary>
/// A marker on the studio logo; it has no behaviour of its own. It overrides no lifecycle step, so the
/// engine never ticks it.
/// </summary>
public sealed class Qiv_Logo : Component
{
}
