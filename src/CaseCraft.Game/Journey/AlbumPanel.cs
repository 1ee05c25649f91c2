using CaseCraft.Game.Text;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Journey;

/// <summary>The album: for each kind, what the player owns of it ("3 of 8") and a bar, filled each time it opens.</summary>
public sealed class AlbumPanel : Component
{
    public Label[] Counts = Array.Empty<Label>();
    public Image[] Bars = Array.Empty<Image>();
    public string DataFolder = "";

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var counts = Album.Counts(DataFolder);
        for (int i = 0; i < counts.Count; i++)
        {
            if (i < Counts.Length) Counts[i].Text = Texts.Format("album.count", counts[i].Owned, counts[i].Total);
            if (i < Bars.Length) Bars[i].FillAmount = counts[i].Total == 0 ? 0f : (float)counts[i].Owned / counts[i].Total;
        }
    }
}
