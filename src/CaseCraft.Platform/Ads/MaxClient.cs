/*
 * Simulates one ad client over a shared AdNetwork, which supplies the loading, delays and posted
 * callbacks. Interstitial and rewarded units go through Load, IsReady and Show, with a UnitState
 * per format and unit holding the flags between those calls. Banners and medium rectangles go
 * through CreateView and LoadView instead, and Apply draws one once it is both loaded and asked
 * for. Results reach the game through the MaxAdEvents object of each format. SetSdkKey must come
 * before InitializeSdk, and full-screen loads fail until the start has completed.
 */
using System.Numerics;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.Ads;

/// <summary>
/// The simulated AppLovin MAX client. Everything it reports comes on the main thread in a later frame.
/// It starts only with a well-formed SDK key, which it never writes anywhere.
/// </summary>
public sealed class MaxClient
{
    public const string NetworkName = "Test Network";

    /// <summary>
    /// Keyed by format as well as unit, so one identifier used for two formats keeps separate
    /// flags.
    /// </summary>
    private readonly Dictionary<(AdFormat, string), UnitState> _units = new();
    /// <summary>
    /// Keyed by unit alone, so banners and medium rectangles share one set of identifiers.
    /// </summary>
    private readonly Dictionary<string, MaxBanner> _banners = new();
    private readonly List<AdLoadRecord> _loads = new();
    private readonly Dictionary<AdFormat, int> _shown = new();
    private string? _sdkKey;
    private bool _starting;

    internal MaxClient(AdServices services)
    {
        Services = services;
        Network = new AdNetwork(services, "MAX");
    }

    internal AdServices Services { get; }
    internal AdNetwork Network { get; }

    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    public MaxAdEvents Interstitial { get; } = new();
    public MaxAdEvents Rewarded { get; } = new();
    public MaxAdEvents RewardedInterstitial { get; } = new();
    public MaxAdEvents Banner { get; } = new();
    public MaxAdEvents MRec { get; } = new();

    public bool IsInitialized { get; private set; }

    public string? UserId { get; private set; }

    /// <summary>Whether an SDK key was given, and whether it has the shape of one; the key itself is never shown.</summary>
    public bool HasSdkKey => _sdkKey is not null;

    /// <summary>
    /// Hands out the live list, which keeps growing: it includes loads requested before the start
    /// and each banner retry, but not calls dropped because the unit was already loading.
    /// </summary>
    public IReadOnlyList<AdLoadRecord> Loads => _loads;

    public int ShownCount(AdFormat format) => _shown.GetValueOrDefault(format);

    /// <summary>
    /// Stores the key unchecked; its form is tested in InitializeSdk.
    /// </summary>
    public void SetSdkKey(string key) => _sdkKey = key;

    public void SetUserId(string userId) => UserId = userId;

    public void InitializeSdk()
    {
        // IsInitialized turns true only after the delay, so _starting is what stops a second call
        // in between from raising the initialized event twice. A rejected key returns before
        // _starting is set, so the game can set a good key and call again.
        if (IsInitialized || _starting) return;
        Services.EnsureRunning();
        if (!AdUnitIds.IsMaxSdkKey(_sdkKey))
        {
            Log.Info($"MAX: the SDK key is {(_sdkKey is null or "" ? "missing" : "not well-formed")}; the SDK does not start.");
            return;
        }
        _starting = true;
        var s = Services.Settings;
        // Settings have been through Checked, so the minimum never exceeds the maximum here.
        Network.Delay(Services.Random.Range((float)s.latencyMinSeconds, (float)s.latencyMaxSeconds), () =>
        {
            // Set before the event, so a handler can load ads straight away.
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke(new MaxSdkConfiguration("US"));
        });
    }

    public void LoadInterstitial(string unitId) => Load(AdFormat.Interstitial, Interstitial, unitId);
    public bool IsInterstitialReady(string unitId) => IsReady(AdFormat.Interstitial, unitId);
    public void ShowInterstitial(string unitId, string? placement = null, string? customData = null) =>
        Show(AdFormat.Interstitial, Interstitial, unitId);

    public void LoadRewardedAd(string unitId) => Load(AdFormat.Rewarded, Rewarded, unitId);
    public bool IsRewardedAdReady(string unitId) => IsReady(AdFormat.Rewarded, unitId);
    public void ShowRewardedAd(string unitId, string? placement = null, string? customData = null) =>
        Show(AdFormat.Rewarded, Rewarded, unitId);

    public void LoadRewardedInterstitialAd(string unitId) => Load(AdFormat.RewardedInterstitial, RewardedInterstitial, unitId);
    public bool IsRewardedInterstitialAdReady(string unitId) => IsReady(AdFormat.RewardedInterstitial, unitId);
    public void ShowRewardedInterstitialAd(string unitId, string? placement = null, string? customData = null) =>
        Show(AdFormat.RewardedInterstitial, RewardedInterstitial, unitId);

    /// <summary>Makes a banner that loads and refreshes by itself and stays hidden until shown.</summary>
    public void CreateBanner(string unitId, MaxBannerPosition position) =>
        CreateView(AdFormat.Banner, Banner, unitId, position, new Vector2(960, 150));

    /// <summary>
    /// Apply reads the colour when it builds the strip, so set it after CreateBanner and before the
    /// banner first becomes visible. An unknown unit is ignored.
    /// </summary>
    public void SetBannerBackgroundColor(string unitId, Color color)
    {
        if (_banners.TryGetValue(unitId, out var banner)) banner.Band = color;
    }

    public void ShowBanner(string unitId) => SetShown(unitId, true);
    public void HideBanner(string unitId) => SetShown(unitId, false);

    public void CreateMRec(string unitId, MaxBannerPosition position) =>
        CreateView(AdFormat.MediumRectangle, MRec, unitId, position, new Vector2(900, 750));

    public void ShowMRec(string unitId) => SetShown(unitId, true);
    public void HideMRec(string unitId) => SetShown(unitId, false);

    /// <summary>Whether the banner or medium rectangle of a unit is drawn now.</summary>
    public bool IsViewVisible(string unitId) => _banners.TryGetValue(unitId, out var b) && b.Strip is { ActiveSelf: true };

    public Color? ViewBackground(string unitId) => _banners.TryGetValue(unitId, out var b) ? b.Band : null;

    /// <summary>
    /// Every notification carries the same network name and a fixed revenue of 0.0012.
    /// </summary>
    private MaxAdInfo Info(string unitId) => new(unitId, NetworkName, 0.0012);

    private void Load(AdFormat format, MaxAdEvents events, string unitId)
    {
        var state = State(format, unitId);
        if (state.Loading) return; // one load per unit at a time, as the client allows
        _loads.Add(new AdLoadRecord(format, unitId, null));
        state.Loading = true;
        if (!IsInitialized)
        {
            // Loading stays true until this posted failure runs, so repeated calls before then
            // collapse into one event.
            Network.Post(() =>
            {
                state.Loading = false;
                events.LoadFailed(unitId, new MaxErrorInfo(MaxErrorCode.InternalError, "The SDK has not started."));
            });
            return;
        }
        Network.Load(format, unitId, AdUnitIds.IsMaxUnit(unitId), error =>
        {
            // Both flags change before the event, so a handler may show the ad or start another
            // load at once. A failed reload also clears Ready, even if an earlier ad was waiting.
            state.Loading = false;
            state.Ready = error is null;
            if (error is null) events.Loaded(unitId, Info(unitId));
            else events.LoadFailed(unitId, MaxErrorInfo.From(error));
        });
    }

    /// <summary>
    /// Looks up without creating, so asking about an unknown unit just gives false.
    /// </summary>
    private bool IsReady(AdFormat format, string unitId) => _units.TryGetValue((format, unitId), out var s) && s.Ready;

    private void Show(AdFormat format, MaxAdEvents events, string unitId)
    {
        var info = Info(unitId);
        if (!IsReady(format, unitId))
        {
            Network.Post(() => events.DisplayFailed(unitId, new MaxErrorInfo(MaxErrorCode.InternalError, "No ad is ready for this unit."), info));
            return;
        }
        // Both rewarded formats pass a reward callback; an interstitial passes null.
        bool rewarded = format != AdFormat.Interstitial;
        if (!Network.OpenFullScreen(format, unitId, rewarded ? () => events.Rewarded(unitId, new MaxReward("coins", 1), info) : null,
                () => events.Hidden(unitId, info)))
        {
            Network.Post(() => events.DisplayFailed(unitId, new MaxErrorInfo(MaxErrorCode.InternalError, "Another ad is on screen."), info));
            return;
        }
        // Reached only once the ad has opened: a show refused because another ad is up leaves
        // Ready set, and the same ad can be shown later. After a successful show the unit needs a
        // new load.
        State(format, unitId).Ready = false;
        _shown[format] = ShownCount(format) + 1;
        Network.Post(() =>
        {
            events.Displayed(unitId, info);
            events.RevenuePaid(unitId, info);
        });
    }

    private UnitState State(AdFormat format, string unitId)
    {
        if (!_units.TryGetValue((format, unitId), out var state)) _units[(format, unitId)] = state = new UnitState();
        return state;
    }

    private void CreateView(AdFormat format, MaxAdEvents events, string unitId, MaxBannerPosition position, Vector2 size)
    {
        // The first creation wins: a repeat with another position, or as the other view format,
        // changes nothing.
        if (_banners.ContainsKey(unitId)) return;
        var banner = new MaxBanner(format, events, unitId, position, size);
        _banners[unitId] = banner;
        LoadView(banner);
    }

    /// <summary>
    /// Each failure schedules another call after bannerRefreshSeconds, which Checked keeps at 1 or
    /// more, so retries never spin. A malformed unit is retried the same way.
    /// </summary>
    private void LoadView(MaxBanner banner)
    {
        _loads.Add(new AdLoadRecord(banner.Format, banner.UnitId, null));
        Network.Load(banner.Format, banner.UnitId, AdUnitIds.IsMaxUnit(banner.UnitId), error =>
        {
            if (error is null)
            {
                // Loaded never returns to false. It is set and applied before the events, so
                // handlers see the view in its final state.
                banner.Loaded = true;
                Apply(banner);
                banner.Events.Loaded(banner.UnitId, Info(banner.UnitId));
                banner.Events.RevenuePaid(banner.UnitId, Info(banner.UnitId));
            }
            else
            {
                banner.Events.LoadFailed(banner.UnitId, MaxErrorInfo.From(error));
                // The client keeps trying by itself; the game never asks a banner to load.
                Network.Delay(Services.Settings.bannerRefreshSeconds, () => LoadView(banner));
            }
        });
    }

    private void SetShown(string unitId, bool shown)
    {
        if (!_banners.TryGetValue(unitId, out var banner)) return;
        banner.Shown = shown;
        Apply(banner);
    }

    /// <summary>
    /// Runs after a load and after each show or hide, so the two may come in either order. The
    /// strip is built the first time both flags hold, then only toggled, and rebuilt if it was
    /// destroyed. The shown count rises with each build, so hiding and showing again does not add
    /// to it.
    /// </summary>
    private void Apply(MaxBanner banner)
    {
        bool visible = banner.Loaded && banner.Shown;
        if (visible && banner.Strip is not { IsDestroyed: false })
        {
            var name = banner.Format == AdFormat.Banner ? "MaxBanner" : "MaxMRec";
            banner.Strip = Services.Screens.Banner(name, Anchor(banner.Position, banner.Size, Services.World.MainCamera), banner.Size, banner.Band,
                () => Network.Post(() => banner.Events.Clicked(banner.UnitId, Info(banner.UnitId))));
            _shown[banner.Format] = ShownCount(banner.Format) + 1;
        }
        banner.Strip?.SetActive(visible);
    }

    /// <summary>
    /// Gives the centre of the view, measured from the middle of the screen with y pointing up. On
    /// a 1080 by 1920 design, a 960 by 150 banner at BottomCenter gets x = 0 and y = -960 + 75 =
    /// -885; at TopLeft it gets x = -540 + 480 = -60 and y = 885.
    /// </summary>
    internal static Vector2 Anchor(MaxBannerPosition position, Vector2 size, Camera screen)
    {
        float halfW = screen.DesignWidth / 2f, halfH = screen.DesignHeight / 2f;
        float x = position switch
        {
            MaxBannerPosition.TopLeft or MaxBannerPosition.CenterLeft or MaxBannerPosition.BottomLeft => -halfW + size.X / 2f,
            MaxBannerPosition.TopRight or MaxBannerPosition.CenterRight or MaxBannerPosition.BottomRight => halfW - size.X / 2f,
            _ => 0,
        };
        float y = position switch
        {
            MaxBannerPosition.TopLeft or MaxBannerPosition.TopCenter or MaxBannerPosition.TopRight => halfH - size.Y / 2f,
            MaxBannerPosition.BottomLeft or MaxBannerPosition.BottomCenter or MaxBannerPosition.BottomRight => -halfH + size.Y / 2f,
            _ => 0,
        };
        return new Vector2(x, y);
    }

    /// <summary>
    /// The flags are independent: a ready ad stays ready while a further load for its unit runs.
    /// </summary>
    private sealed class UnitState
    {
        public bool Loading;
        public bool Ready;
    }

    private sealed class MaxBanner(AdFormat format, MaxAdEvents events, string unitId, MaxBannerPosition position, Vector2 size)
    {
        public AdFormat Format { get; } = format;
        public MaxAdEvents Events { get; } = events;
        public string UnitId { get; } = unitId;
        public MaxBannerPosition Position { get; } = position;
        public Vector2 Size { get; } = size;
        public bool Loaded;
        public bool Shown;
        public Color? Band;
        /// <summary>
        /// Null until the view first becomes visible.
        /// </summary>
        public SceneObject? Strip;
    }
}
