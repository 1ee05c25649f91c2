using CaseCraft.Platform.Data;
using CaseCraft.Platform.Net;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Time;

namespace CaseCraft.Game.Promo;

/// <summary>
/// Fetches the game catalogue once when it starts, merges it into <see cref="GamesInfo"/> and downloads the
/// icons of the first <see cref="maxLoads"/> games side by side. Nobody waits for it: until it lands, readers
/// see what the record already held. A failed request is logged once and not repeated.
/// </summary>
public sealed class CrossPromotionManager : Component
{
    public int maxLoads = 2;

    /// <summary>The name of the game whose icon download started last.</summary>
    public string iconName = "";

    /// <summary>The address of the icon download that started last.</summary>
    public string serverPath = "";

    /// <summary>Address of the catalogue file (build settings).</summary>
    public string CatalogueUrl { get; set; } = "";

    /// <summary>Folder of the icons, ending with "/" (build settings).</summary>
    public string IconBaseUrl { get; set; } = "";

    protected override void Start() => StartSequence(GetText());

    /// <summary>
    /// The icon address of a game. The name is escaped as one path segment, so a name holding "/", "..",
    /// "?", "#", "%" or spaces still names a file in the icon folder; a plain name (letters, digits,
    /// hyphens) stays as it is.
    /// </summary>
    public static string IconAddress(string iconBaseUrl, string? appName) =>
        iconBaseUrl + Uri.EscapeDataString(appName ?? "") + ".png";

    private IEnumerator<Wait> GetText()
    {
        using var request = World.Web.GetText(CatalogueUrl);
        yield return Wait.For(request);
        if (request.IsNetworkError || request.IsHttpError)
        {
            Log.Warning(request.Error ?? "The game catalogue could not be fetched.");
            yield break;
        }
        // Read beside the main loop into a copy, then put in place between frames: a catalogue near its
        // size limit would otherwise cost a frame.
        var info = GamesInfo.Instance;
        var text = request.Text ?? "";
        var copy = PromoCatalogueReader.CopyOf(info);
        var read = BackgroundWork.Run(() => PromoCatalogueReader.Read(text, copy));
        yield return Wait.Until(() => read.IsCompleted);
        if (read.Result is not { } merged) yield break;
        PromoCatalogueReader.Apply(merged, info);

        var games = info.gamesData;
        for (int i = 0; i < games.Count && i < maxLoads; i++)
        {
            iconName = games[i].appName ?? "";
            serverPath = IconAddress(IconBaseUrl, games[i].appName);
            StartSequence(GetTexture(i));
        }
    }

    private IEnumerator<Wait> GetTexture(int index)
    {
        using var request = World.Web.GetTexture(serverPath);
        yield return Wait.For(request);
        // A picture that is not a usable PNG is refused as a data error, which leaves no texture to show either.
        if (request.IsNetworkError || request.IsHttpError || request.IsDataError || request.Texture is not { } texture)
        {
            Log.Warning(request.Error ?? $"The icon at {request.Url} could not be fetched.");
            yield break;
        }
        var games = GamesInfo.Instance.gamesData;
        if (index >= games.Count) yield break;
        games[index].appIcon = new Sprite(texture, new RectInt(0, 0, texture.Width, texture.Height));
    }
}
