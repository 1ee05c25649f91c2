/*
 * Keeps a banner's drawn strip in step with two facts: whether an ad has loaded and whether the
 * game wants it shown. LoadAd, Show and Hide each change one of them and call Apply, so they may
 * come in any order. Destroy is final: later calls draw nothing, and load answers still on their
 * way are dropped.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.Ads;

/// <summary>An AdMob banner. It stays hidden until shown, and shows only once it has loaded.</summary>
public sealed class AdMobBannerView
{
    private readonly AdMobClient _client;
    /// <summary>
    /// Null until the banner first becomes visible, and again after Destroy.
    /// </summary>
    private SceneObject? _strip;
    private bool _wantShown;

    internal AdMobBannerView(AdMobClient client, string unitId, AdSize size, AdMobAdPosition position)
    {
        _client = client;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action? OnAdClicked;

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdMobAdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Drawn now: loaded, shown and not destroyed.</summary>
    public bool IsVisible => _strip is { ActiveSelf: true, IsDestroyed: false };

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        _client.Load(AdFormat.Banner, UnitId, request, error =>
        {
            // The answer comes in a later frame, and the view may have been destroyed in between.
            if (IsDestroyed) return;
            if (error is null)
            {
                IsLoaded = true;
                Apply();
                OnBannerAdLoaded?.Invoke();
            }
            else
            {
                // IsLoaded is left as it was, so a failed reload does not take down a banner that
                // is already up.
                OnBannerAdLoadFailed?.Invoke(error);
            }
        });
    }

    public void Show()
    {
        _wantShown = true;
        Apply();
    }

    public void Hide()
    {
        _wantShown = false;
        Apply();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _strip?.Destroy();
        _strip = null;
    }

    private void Apply()
    {
        if (IsDestroyed) return;
        bool visible = IsLoaded && _wantShown;
        // The strip is built once and then only switched on and off, so hiding and showing again
        // does not raise the shown count.
        if (visible && _strip is null)
        {
            _strip = _client.Services.Screens.Banner("AdMobBanner", Anchor(Position, Size, _client.Services.World.MainCamera), new Vector2(Size.Width, Size.Height), null, Clicked);
            _client.CountShown(AdFormat.Banner);
        }
        _strip?.SetActive(visible);
    }

    private void Clicked() => _client.Network.Post(() => OnAdClicked?.Invoke());

    /// <summary>
    /// Gives the banner's centre with the origin at mid-screen and y pointing up. On a 1080 by 1920
    /// design, a 320 by 100 banner at BottomLeft gets x = -540 + 160 = -380 and y = -960 + 50 =
    /// -910.
    /// </summary>
    internal static Vector2 Anchor(AdMobAdPosition position, AdSize size, Camera screen)
    {
        float halfW = screen.DesignWidth / 2f, halfH = screen.DesignHeight / 2f;
        float x = position switch
        {
            AdMobAdPosition.TopLeft or AdMobAdPosition.BottomLeft => -halfW + size.Width / 2f,
            AdMobAdPosition.TopRight or AdMobAdPosition.BottomRight => halfW - size.Width / 2f,
            _ => 0,
        };
        float y = position switch
        {
            AdMobAdPosition.Top or AdMobAdPosition.TopLeft or AdMobAdPosition.TopRight => halfH - size.Height / 2f,
            AdMobAdPosition.Center => 0,
            _ => -halfH + size.Height / 2f,
        };
        return new Vector2(x, y);
    }
}
