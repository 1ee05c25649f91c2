using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Platform.Ads;

/// <summary>
/// A native ad's content for the game to lay out itself. The objects registered as its parts become its
/// tappable areas: a tap on the call to action opens the advertiser's page (here a log line) and, once the
/// player is back, the loader reports the ad closed.
/// </summary>
public sealed class AdMobNativeAd
{
    private readonly AdMobAdLoader _loader;
    private readonly List<Texture> _images = new();
    private readonly Dictionary<string, SceneObject> _registered = new();

    internal AdMobNativeAd(AdMobAdLoader loader, AdCreatives creatives)
    {
        _loader = loader;
        if (creatives.NativeImage is { } image) _images.Add(image);
        IconTexture = creatives.NativeIcon;
        AdChoicesLogoTexture = creatives.AdChoicesLogo;
        Headline = creatives.Headline;
        Body = creatives.Body;
        CallToAction = creatives.CallToAction;
        Advertiser = creatives.Advertiser;
    }

    public IReadOnlyList<Texture> ImageTextures => _images;
    public Texture? IconTexture { get; }
    public Texture? AdChoicesLogoTexture { get; }
    public string Headline { get; }
    public string Body { get; }
    public string CallToAction { get; }
    public string Advertiser { get; }

    /// <summary>Which object shows which part, as last registered.</summary>
    public IReadOnlyDictionary<string, SceneObject> Registered => _registered;

    public bool RegisterIconImage(SceneObject obj) => Register("icon", obj);
    public bool RegisterAdChoicesLogo(SceneObject obj) => Register("adChoices", obj);
    public bool RegisterHeadlineText(SceneObject obj) => Register("headline", obj);
    public bool RegisterBodyText(SceneObject obj) => Register("body", obj);
    public bool RegisterAdvertiserText(SceneObject obj) => Register("advertiser", obj);

    public bool RegisterCallToAction(SceneObject obj)
    {
        if (!Register("callToAction", obj)) return false;
        var button = obj.Get<Button>() ?? MakeTappable(obj);
        if (!_tapped.Contains(button))
        {
            _tapped.Add(button);
            button.AddListener(() =>
            {
                if (!_registered.TryGetValue("callToAction", out var current) || current != button.Object) return;
                Log.Info("Test Ad: the advertiser's page would open here.");
                _loader.Closed();
            });
        }
        return true;
    }

    private readonly HashSet<Button> _tapped = new();

    // As the real client does with a registered view: the object itself takes the tap, whatever it shows.
    private static Button MakeTappable(SceneObject obj)
    {
        if (obj.Get<Graphic>() is { } graphic) graphic.RaycastTarget = true;
        return obj.Add<Button>();
    }

    private bool Register(string part, SceneObject obj)
    {
        if (obj.IsDestroyed) return false;
        _registered[part] = obj;
        return true;
    }
}
