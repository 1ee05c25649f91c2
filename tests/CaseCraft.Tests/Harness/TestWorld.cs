using System.Numerics;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Audio;
using CaseCraft.Game;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.UI;

namespace CaseCraft.Tests.Harness;

/// <summary>
/// A headless world on a manual clock with a temporary data folder. Build a scene, step frames or
/// seconds, click buttons by name, press / drag / release at world points, read labels and the draw list.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    /// <param name="ads">How the simulated ad networks answer; by default they never fill, so no ad covers a test that did not ask for one.</param>
    /// <param name="audio">A backend that keeps what is sounding (volume, pitch) for tests about sound; silent by default.</param>
    public TestWorld(int seed = 1234, SceneRegistry? scenes = null, AdServiceSettings? ads = null, IAudioBackend? audio = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "casecraft-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        PersistentData.Path = DataDir;
        GameState.ResetForTests();
        Log.WriteToStderr = false;
        // What an earlier test left running (a server it closed on the way out ends its downloads) finishes
        // before this test's capture opens.
        FailOnUnexpectedErrorsAttribute.AwaitBackgroundWork();
        Logs = Log.Capture();
        Scenes = scenes ?? new SceneRegistry();
        System = new RecordingSystemServices();
        Host = new HeadlessHost(Scenes, GameDefaults.Display, seed, System, ads ?? NoAds, audio);
    }

    /// <summary>
    /// Networks that never fill and answer at once: the simulated start-up latency is real time on a thread of its
    /// own, which every test that is not about ads would otherwise sit out at its end.
    /// </summary>
    private static AdServiceSettings NoAds => new AdServiceSettings { latencyMinSeconds = 0, latencyMaxSeconds = 0 }.ForMode(AdsMode.never);

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public SceneRegistry Scenes { get; }
    public RecordingSystemServices System { get; }
    public string DataDir { get; }
    public LogCapture Logs { get; }

    /// <summary>Lets error lines containing any of the fragments pass for the running test (see <see cref="ExpectErrorsAttribute"/>).</summary>
    public void ExpectErrors(params string[] fragments) => FailOnUnexpectedErrorsAttribute.ExpectErrors(fragments);

    /// <summary>Registers a scene made by the test and loads it; the first frame builds it.</summary>
    public TestWorld Load(string name, Action<World> build)
    {
        Scenes.Register(new DelegateScene(name, build));
        return Load(name);
    }

    public TestWorld Load(string name)
    {
        World.Scenes.Load(name);
        Step();
        return this;
    }

    public void Step(int frames = 1, double frameSeconds = Frame)
    {
        for (int i = 0; i < frames; i++) Host.Step(frameSeconds);
    }

    /// <summary>Steps whole frames of the usual length until at least the given seconds have passed.</summary>
    public void StepSeconds(double seconds, double frameSeconds = Frame)
    {
        int frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-9);
        Step(Math.Max(frames, 1), frameSeconds);
    }

    /// <summary>Steps until the condition holds; fails after the given number of frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Steps until the named scene is loaded with nothing pending (its preparation may run in the background), then three frames more.</summary>
    public void StepUntilScene(string name, double timeoutSeconds = 60)
    {
        var clock = global::System.Diagnostics.Stopwatch.StartNew();
        while (World.Scenes.ActiveSceneName != name || World.Scenes.HasPendingLoad)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(timeoutSeconds))
                throw new Xunit.Sdk.XunitException($"Scene '{name}' never arrived; still in '{World.Scenes.ActiveSceneName}'.");
            Step();
            if (World.Scenes.HasPendingLoad) Thread.Sleep(1);
        }
        Step(3);
    }

    /// <summary>
    /// Steps until the condition holds while background work (thread-pool tasks) catches up: frames on the
    /// manual clock take no real time, so this sleeps a little between them; fails after the real-time limit.
    /// </summary>
    public void StepUntilBackground(Func<bool> condition, double timeoutSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException($"Condition not met within {timeoutSeconds} s.");
            Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Waits in real time for background work without stepping a frame, so the game clock stands where it was
    /// however long the thread pool takes on a loaded machine; fails after the real-time limit.
    /// </summary>
    public void WaitForBackground(Func<bool> condition, double timeoutSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException($"Background work not done within {timeoutSeconds} s.");
            Thread.Sleep(2);
        }
    }

    public SceneObject Obj(string name) =>
        World.Find(name) ?? throw new Xunit.Sdk.XunitException($"No object named '{name}'.");

    public T Get<T>(string name) where T : class =>
        Obj(name).Get<T>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no {typeof(T).Name}.");

    public string LabelText(string name) => Get<Label>(name).Text;

    /// <summary>Taps a button the way the player would: press and release over its centre.</summary>
    public void Click(string buttonName)
    {
        var obj = Obj(buttonName);
        if (!obj.ActiveInHierarchy) throw new Xunit.Sdk.XunitException($"Button '{buttonName}' is not visible.");
        var p = obj.Transform.Position;
        // The window has no pointer beyond the design area: a button out there cannot be pressed by a player.
        var half = World.MainCamera.DesignSize / 2f;
        if (MathF.Abs(p.X) > half.X || MathF.Abs(p.Y) > half.Y)
            throw new Xunit.Sdk.XunitException($"Button '{buttonName}' is off the screen, at {p.X:0}, {p.Y:0}.");
        Tap(new Vector2(p.X, p.Y));
    }

    public void Tap(Vector2 world)
    {
        Press(world);
        Release(world);
    }

    public void Press(Vector2 world)
    {
        Host.Input.Pointer = ToScreen(world);
        Host.Input.PointerDown = true;
        Step();
    }

    /// <summary>Moves the held pointer to a world point in the given number of frames.</summary>
    public void DragTo(Vector2 world, int frames = 1)
    {
        var from = Host.Input.Pointer ?? ToScreen(world);
        var to = ToScreen(world);
        for (int i = 1; i <= frames; i++)
        {
            Host.Input.Pointer = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
    }

    public void Release(Vector2? world = null)
    {
        if (world is Vector2 w) Host.Input.Pointer = ToScreen(w);
        Host.Input.PointerDown = false;
        Step();
    }

    /// <summary>Where an object's rectangle stands in world units, its scale included: left, bottom, right, top.</summary>
    public (float Left, float Bottom, float Right, float Top) WorldRect(string name)
    {
        var obj = Obj(name);
        var p = obj.Transform.Position;
        var half = obj.Transform.Size * new Vector2(obj.Transform.LossyScale.X, obj.Transform.LossyScale.Y) / 2f;
        return (p.X - half.X, p.Y - half.Y, p.X + half.X, p.Y + half.Y);
    }

    public Vector2 ToScreen(Vector2 world)
    {
        var s = World.MainCamera.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    public DrawList DrawList => World.DrawList;

    public bool IsDrawn(string objectName) => DrawList.ByOwner(objectName).Any();

    public string ReadFile(string fileName) => File.ReadAllText(Path.Combine(DataDir, fileName));

    public bool FileExists(string fileName) => File.Exists(Path.Combine(DataDir, fileName));

    public void Dispose()
    {
        Logs.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
