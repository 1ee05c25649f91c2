using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Time;

namespace CaseCraft.Platform.Ads;

/// <summary>
/// The two ad networks a desktop build simulates, with the screens they show their ads on. They run on real
/// time, like outside services: the game's time scale does not slow their loading or their videos.
/// </summary>
public sealed class AdServices
{
    private readonly World _world;
    private AdServiceSettings _settings;
    private SceneObject? _root;

    internal AdServices(World world, AdServiceSettings settings, IRandomSource random)
    {
        _world = world;
        _settings = settings.Checked();
        Random = random;
        Screens = new AdScreens(this);
        AdMob = new AdMobClient(this);
        Max = new MaxClient(this);
    }

    public AdMobClient AdMob { get; }

    public MaxClient Max { get; }

    public AdCreatives Creatives { get; set; } = new();

    /// <summary>
    /// Whether the networks' own diagnostics (failed loads, refused shows) go to stderr too; the log file gets
    /// them either way. A build sets it from its settings and ships with it off.
    /// </summary>
    public bool DebugLog { get; set; } = true;

    /// <summary>One of the networks' own diagnostic lines, as <see cref="DebugLog"/> says.</summary>
    internal void DebugLine(string message)
    {
        if (DebugLog) Log.Info(message);
        else Log.FileOnly(LogLevel.Info, message);
    }

    public AdServiceSettings Settings
    {
        get => _settings;
        set => _settings = value.Checked();
    }

    internal IRandomSource Random { get; }

    internal AdScreens Screens { get; }

    internal World World => _world;

    /// <summary>Seconds of real time the networks have run.</summary>
    public double Now { get; private set; }

    /// <summary>Whether a full-screen ad (interstitial, rewarded, app-open) is on screen.</summary>
    public bool IsFullScreenAdShowing => Screens.Current is not null;

    /// <summary>The full-screen ad on screen, for tests and tools that act as the player would.</summary>
    public FullScreenAd? Current => Screens.Current;

    /// <summary>Where the ads draw: an object kept across loads, made on first use.</summary>
    internal SceneObject Root
    {
        get
        {
            if (_root is { IsDestroyed: false }) return _root;
            _root = _world.CreateObject("AdServices");
            _root.KeepAcrossLoads();
            _root.Add<AdServicesDriver>(d => d.Services = this);
            return _root;
        }
    }

    /// <summary>Makes sure the networks tick from now on.</summary>
    internal void EnsureRunning() => _ = Root;

    internal void Tick(float realDelta)
    {
        Now += realDelta;
        AdMob.Network.Tick();
        Max.Network.Tick();
        Screens.Tick(realDelta);
    }
}
