using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>Marks a tile as locked (padlock, faded icon) or as the item now on the case (highlighted frame).</summary>
public sealed class ItemTileLook : Component
{
    private static readonly Color LockedIcon = new(255, 255, 255, 150);

    public ItemValues? Item;
    public Image? Frame;
    public Image? Icon;
    public Sprite? NormalFrame;
    public Sprite? ChosenFrame;
    public SceneObject? Padlock;
    public Func<bool>? IsOnCase;
    /// <summary>Told once when the item goes from locked to unlocked while the scene runs (a purchase).</summary>
    public Action<ItemValues>? Unlocked;

    private bool? _wasLocked;

    protected override void Update()
    {
        if (Item is null) return;
        bool locked = Item.isLocked;
        if (_wasLocked == true && !locked) Unlocked?.Invoke(Item);
        _wasLocked = locked;
        Padlock?.SetActive(locked);
        if (Icon is not null) Icon.Color = locked ? LockedIcon : Color.White;
        if (Frame is not null) Frame.Sprite = !locked && IsOnCase?.Invoke() == true ? ChosenFrame : NormalFrame;
    }
}
