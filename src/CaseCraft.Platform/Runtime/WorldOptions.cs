using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Net;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.Store;
using CaseCraft.Platform.Time;

namespace CaseCraft.Platform.Runtime;

/// <summary>The services a world runs on; the host chooses real or headless ones.</summary>
public sealed class WorldOptions
{
    public IClock Clock { get; init; } = new StopwatchClock();
    public IRandomSource Random { get; init; } = new SeededRandom();
    /// <summary>For looks only (particles): kept apart so eye candy never shifts the game's own draws.</summary>
    public IRandomSource? CosmeticRandom { get; init; }
    public IRenderer? Renderer { get; init; }
    public IAudioBackend Audio { get; init; } = new SilentAudioBackend();
    public IInputSource? Input { get; init; }
    public ISystemServices System { get; init; } = new RecordingSystemServices();
    public SceneRegistry Scenes { get; init; } = new();
    /// <summary>A synchronous scene load waits until the scene's assets are in (the game on screen; tests opt in).</summary>
    public bool HoldScenesUntilPrepared { get; init; }
    /// <summary>How the simulated store answers purchases.</summary>
    public StoreMode Store { get; init; } = StoreMode.Always;
    /// <summary>How the simulated ad networks behave; their own random source keeps ad draws off the game's.</summary>
    public AdServiceSettings AdSettings { get; init; } = new();
    public IRandomSource? AdRandom { get; init; }
    /// <summary>The game's design space and first clear colour: the engine has none of its own.</summary>
    public required DisplayOptions Display { get; init; }
    /// <summary>HTTP for the game; without one, requests go out on the shared client and pictures cannot be decoded.</summary>
    public WebRequests? Web { get; init; }
}
