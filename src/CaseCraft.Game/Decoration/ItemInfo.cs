using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>The parts of an item tile that follow its lock state.</summary>
public sealed class ItemInfo : Component
{
    public Button? itemBtn;
    public SceneObject? videoBtn;
    public SceneObject? coinSlot;
    public Label? unlockCoins;
}
