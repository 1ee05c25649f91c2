using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>The tile parts as a plain record; kept for scene data that groups them this way.</summary>
public sealed class Item_UI
{
    public Button? itemBtn;
    public SceneObject? videoBtn;
    public SceneObject? coinSlot;
    public Label? unlockCoins;
}
