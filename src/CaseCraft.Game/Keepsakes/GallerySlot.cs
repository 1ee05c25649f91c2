using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Keepsakes;

/// <summary>One place in the gallery grid: a tappable tile with a thumbnail and a date.</summary>
public sealed class GallerySlot
{
    public GallerySlot(SceneObject root, Button button, TextureImage thumbnail, Label date)
    {
        Root = root;
        Button = button;
        Thumbnail = thumbnail;
        Date = date;
    }

    public SceneObject Root { get; }
    public Button Button { get; }
    public TextureImage Thumbnail { get; }
    public Label Date { get; }

    /// <summary>The case shown here; null while the slot is unused.</summary>
    public KeptCase? Case { get; set; }
}
