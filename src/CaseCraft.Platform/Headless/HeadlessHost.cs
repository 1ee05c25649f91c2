/*
 * Builds a world on a hand-driven clock, scripted input and a renderer that draws nothing, and
 * exposes these so a caller can set input, step frames and inspect the outcome. Time moves only
 * through Step, which Run repeats.
 */
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.Time;

namespace CaseCraft.Platform.Headless;

/// <summary>Runs a world with no window: each frame advances a fixed 1/60 s, as fast as the machine allows.</summary>
public sealed class HeadlessHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// Cosmetic effects get their own generator, so their draws do not shift the game's random
    /// sequence. Its seed derives from the given one (10 gives 317, wrapping on overflow), or is
    /// null when none is given.
    /// </summary>
    public HeadlessHost(SceneRegistry scenes, DisplayOptions display, int? seed = null, ISystemServices? system = null, AdServiceSettings? ads = null,
        IAudioBackend? audio = null)
    {
        Clock = new ManualClock();
        Input = new ScriptedInput();
        Renderer = new HeadlessRenderer();
        World = new World(new WorldOptions
        {
            Clock = Clock,
            Random = new SeededRandom(seed),
            CosmeticRandom = new SeededRandom(seed is int s ? unchecked(s * 31 + 7) : null),
            Renderer = Renderer,
            Audio = audio ?? new SilentAudioBackend(),
            Input = Input,
            System = system ?? new RecordingSystemServices(),
            Scenes = scenes,
            AdSettings = ads ?? new AdServiceSettings(),
            AdRandom = AdServiceSettings.RandomFor(ads?.seed, seed),
            Display = display,
        });
    }

    public World World { get; }
    public ManualClock Clock { get; }
    public ScriptedInput Input { get; }
    public HeadlessRenderer Renderer { get; }

    public void Step(double seconds = FrameSeconds)
    {
        // The clock moves first, so the world's step runs at the new time.
        Clock.Advance(seconds);
        World.Step();
    }

    /// <summary>Runs up to the given number of frames, stopping early when the game quits.</summary>
    public int Run(int frames)
    {
        int ran = 0;
        // Quitting is checked before each frame, so the frame that asks to quit is still counted.
        while (ran < frames && !World.QuitRequested)
        {
            Step();
            ran++;
        }
        return ran;
    }
}
