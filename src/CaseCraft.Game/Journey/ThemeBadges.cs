using System.Globalization;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Journey;

/// <summary>The name chip's badge: a trophy with the number of themes finished, shown once there is one.</summary>
public sealed class ThemeBadges : Component
{
    public SceneObject? Badge;
    public Label? Number;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        int done = JourneyContent.Current.Themes.Count(JourneyProgress.IsDone);
        Badge?.SetActive(done > 0);
        if (Number is not null) Number.Text = done.ToString(CultureInfo.InvariantCulture);
    }
}
