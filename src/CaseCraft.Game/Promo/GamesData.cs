using System.Text.Json.Serialization;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Promo;

/// <summary>One promoted game of the remote catalogue.</summary>
public sealed class GamesData
{
    public string? appVersion;
    /// <summary>Also the icon's file name on the icon host, without ".png".</summary>
    public string? appName;
    public string? appLink;

    /// <summary>Not part of the catalogue text: set when this entry's icon download succeeds.</summary>
    [JsonIgnore]
    public Sprite? appIcon;
}
