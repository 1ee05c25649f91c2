using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.Promo;

/// <summary>
/// A tappable icon promoting the catalogue's game at <see cref="iconIndex"/>. Decided each time it becomes
/// active: shown when that game has both a link and a downloaded icon, hidden otherwise. The catalogue's
/// text is only ever drawn or handed to the address opener, never interpreted.
/// </summary>
public sealed class IconAd : Component
{
    /// <summary>The visible icon ad, shown or hidden as a whole; a child, so hiding it leaves this component running.</summary>
    public SceneObject? adIcon;
    public Image? iconImage;
    /// <summary>Its tap is wired to <see cref="OpenLink"/> in the scene.</summary>
    public Button? iconBtn;
    public int iconIndex;
    public string appLink = "";
    /// <summary>Shows the game's name under its icon.</summary>
    public Label? nameLabel;
    /// <summary>Tells the player when the page could not be opened.</summary>
    public Action<string>? Notify;

    public const string CannotOpen = "promo.cannot_open";

    protected override void OnEnable()
    {
        HandleIcon(false);
        if (iconIndex >= 0 && iconIndex < GamesInfo.Instance.gamesData.Count) ManageIconAd();
    }

    /// <summary>Opens the promoted game's page; the opener takes web addresses only and logs any other.</summary>
    public void OpenLink()
    {
        if (!World.System.OpenUrl(appLink)) Notify?.Invoke(Texts.Get(CannotOpen));
    }

    private void ManageIconAd()
    {
        var entry = GamesInfo.Instance.gamesData[iconIndex];
        if (!string.IsNullOrEmpty(entry.appLink) && entry.appIcon is not null)
        {
            appLink = entry.appLink;
            if (iconImage.Present()) iconImage!.Sprite = entry.appIcon;
            if (nameLabel.Present()) nameLabel!.Text = entry.appName ?? "";
            HandleIcon(true);
        }
        else
        {
            HandleIcon(false);
        }
    }

    private void HandleIcon(bool isTrue)
    {
        if (iconBtn.Present()) iconBtn!.Interactable = isTrue;
        if (iconImage.Present()) iconImage!.Enabled = isTrue;
        if (adIcon.Present()) adIcon!.SetActive(isTrue);
    }
}
