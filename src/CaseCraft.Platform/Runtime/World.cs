using System.Numerics;
using System.Runtime.CompilerServices;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Layers;
using CaseCraft.Platform.Net;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.Store;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.Tweens;

namespace CaseCraft.Platform.Runtime;

/// <summary>
/// The running game: the current scene, the objects kept across loads, and the frame loop.
/// One frame, in order: pending scene swap, input, Starts, Updates, tweens, sequences and delayed calls,
/// trigger contacts, draw, end-of-frame waits, queued main-loop steps.
/// </summary>
public sealed class World
{
    private readonly IClock _clock;
    private readonly IRenderer? _renderer;
    private readonly IInputSource? _input;
    private readonly List<SceneObject> _persistentRoots = new();
    private readonly Stack<SceneObject> _walkStack = new();
    private readonly HashSet<Component> _drawFailures = new(ReferenceEqualityComparer.Instance);
    private double _lastClock;

    public World(WorldOptions options)
    {
        _clock = options.Clock;
        Display = options.Display;
        MainCamera = new Camera(options.Display.DesignSize);
        DrawList.ClearColor = options.Display.ClearColor;
        _renderer = options.Renderer;
        _input = options.Input;
        Random = options.Random;
        CosmeticRandom = options.CosmeticRandom ?? new SeededRandom();
        System = options.System;
        Time = new GameTime();
        Lifecycle = new ComponentLifecycle();
        Sequences = new SequenceScheduler(Time);
        Delays = new DelayScheduler(Time);
        Tweens = new TweenSystem(Time);
        MainLoop = new MainLoopQueue();
        Input = new InputSystem(this) { Source = options.Input };
        Navigation = new UI.KeyboardNavigator(this);
        Physics = new PhysicsSystem(this);
        Audio = new AudioSystem(options.Audio);
        Pause = new PauseControl(Time, Audio);
        ScreenLayers = new ScreenLayers(this);
        Store = new SimulatedStore(this, options.Store);
        Scenes = new SceneLoader(this, options.Scenes) { HoldUntilPrepared = options.HoldScenesUntilPrepared };
        Drawables = new TreeOrderRegistry<IDrawable>(this);
        Graphics = new TreeOrderRegistry<UI.Graphic>(this);
        Colliders = new TreeOrderRegistry<Collider2D>(this);
        Web = options.Web ?? new WebRequests();
        CurrentScene = new Scene("");
        Ads = new AdServices(this, options.AdSettings, options.AdRandom ?? new SeededRandom(options.AdSettings.seed));
        _lastClock = _clock.NowSeconds;
    }

    public GameTime Time { get; }
    public IRandomSource Random { get; }

    /// <summary>Randomness for effects, separate from <see cref="Random"/> so a seeded run's draws do not depend on how many particles flew.</summary>
    public IRandomSource CosmeticRandom { get; }
    public ISystemServices System { get; }
    public ComponentLifecycle Lifecycle { get; }
    public SequenceScheduler Sequences { get; }
    public DelayScheduler Delays { get; }
    public TweenSystem Tweens { get; }
    public MainLoopQueue MainLoop { get; }
    public InputSystem Input { get; }
    public UI.KeyboardNavigator Navigation { get; }
    public PhysicsSystem Physics { get; }
    public AudioSystem Audio { get; }

    /// <summary>Text size and motion as the player needs them.</summary>
    public ComfortOptions Comfort { get; } = new();

    /// <summary>The simulated app store: purchases go through its own sheet on a screen layer.</summary>
    public SimulatedStore Store { get; }

    /// <summary>The one owner of the time scale and the audio pause, with a setting per reason.</summary>
    public PauseControl Pause { get; }

    /// <summary>Screens above every scene: ads, purchase sheets, notices.</summary>
    public ScreenLayers ScreenLayers { get; }

    /// <summary>False while the window has lost the focus (the host says so with each input poll).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Clock seconds when the window last lost the focus; null if it never did.</summary>
    public double? FocusLostAt { get; private set; }

    /// <summary>How long the last absence lasted, in clock seconds (set when the focus comes back).</summary>
    public double LastUnfocusedSeconds { get; private set; }

    /// <summary>
    /// Raised with the new state when the window loses (false) or regains (true) the focus, right before
    /// the frame's input is handled.
    /// </summary>
    public event Action<bool>? FocusChanged;
    public SceneLoader Scenes { get; }
    public AdServices Ads { get; }

    /// <summary>Components that draw, in tree order.</summary>
    internal TreeOrderRegistry<IDrawable> Drawables { get; }

    /// <summary>UI graphics (the pointer's targets), in tree order.</summary>
    internal TreeOrderRegistry<UI.Graphic> Graphics { get; }

    /// <summary>Colliders in tree order, for the pointer (contacts use the physics system's own list).</summary>
    internal TreeOrderRegistry<Collider2D> Colliders { get; }

    /// <summary>HTTP requests, polled once per frame by whoever started them. Hosts and tests may swap it before the first scene.</summary>
    public WebRequests Web { get; set; }
    public Camera MainCamera { get; }

    /// <summary>The game's design space and how far it may widen.</summary>
    public DisplayOptions Display { get; }

    /// <summary>
    /// The window's size in pixels as the host last said (zero headless): a scene that widens with the window is
    /// built for its shape.
    /// </summary>
    public Vector2 WindowSize { get; set; }

    /// <summary>The design space a scene gets when it is built now.</summary>
    public Vector2 DesignSizeFor(ISceneDefinition scene) => Display.DesignSizeFor(WindowSize, scene.WidensWithWindow);
    public DrawList DrawList { get; } = new();

    /// <summary>Large buffers (masks, pixel buffers) that scenes rent and give back when they end.</summary>
    public BufferPool Buffers { get; } = new();
    public Scene CurrentScene { get; private set; }

    /// <summary>A world that only rehearses a build and never runs (<see cref="Scenes.SceneRehearsal"/>).</summary>
    public bool IsRehearsal { get; internal set; }

    /// <summary>Set when the game asked to quit; the host ends the loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (!QuitRequested) Log.Info("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>True once <see cref="NotifyApplicationQuit"/> has run.</summary>
    public bool Ended { get; private set; }

    /// <summary>
    /// Tells every active component that the process is ending, once. The host calls it after the last frame,
    /// however the run ended, before the process goes.
    /// </summary>
    public void NotifyApplicationQuit()
    {
        if (Ended) return;
        Ended = true;
        foreach (var c in FindObjectsOfType<Component>()) ComponentLifecycle.ApplicationQuit(c);
    }

    public IReadOnlyList<SceneObject> PersistentRoots => _persistentRoots;

    /// <summary>
    /// Bumped by every change to what a walk of the tree would meet (objects made, moved, switched or destroyed;
    /// components added, enabled, disabled or removed; a scene swap; a layer opened or closed), so the per-kind
    /// registries rebuild only when it moved.
    /// </summary>
    internal long TreeVersion { get; private set; }

    internal void TreeChanged() => TreeVersion++;

    /// <summary>How many rectangle masks are live; while none are, drawing and hit-testing skip the clip lookup.</summary>
    internal int ActiveRectMasks { get; set; }

    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent, CurrentScene);

    /// <summary>Advances one frame with the time the clock says has passed.</summary>
    public void Step()
    {
        double now = _clock.NowSeconds;
        double delta = now - _lastClock;
        _lastClock = now;

        // The frame's clocks move first, so what a scene build starts (waits, delayed calls) counts from this frame.
        Time.BeginFrame(delta);
        Scenes.ApplyPending();
        ScreenLayers.Refresh();
        var input = _input?.Poll() ?? InputState.None;
        TrackFocus(!input.WindowUnfocused, now);
        Input.Process(input);
        Navigation.Tick();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Tweens.Tick();
        Sequences.Tick();
        Delays.Tick();
        Physics.Step();
        BuildDrawList();
        _renderer?.Render(DrawList);
        Audio.Backend.Update();
        Sequences.TickEndOfFrame();
        MainLoop.Drain();
    }

    private void TrackFocus(bool focused, double now)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        if (focused) LastUnfocusedSeconds = FocusLostAt is double lost ? now - lost : 0;
        else FocusLostAt = now;
        Log.Info(focused ? "Window focus regained." : "Window focus lost.");
        var handlers = FocusChanged;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(focused);
            }
            catch (Exception e)
            {
                Log.Exception(e, "in a focus change handler");
            }
        }
    }

    // Tree order from the registry: children over parents, later siblings over earlier, each layer over
    // everything before it; the draw list then sorts by sorting order within each part.
    private void BuildDrawList()
    {
        DrawList.Clear();
        Drawables.Refresh();
        var items = Drawables.Items;
        int layer = 0, start = 0;
        // A layer that paints the whole screen hides everything below it: the scene still runs, unseen.
        var layers = ScreenLayers.Layers;
        for (int l = Math.Min(layers.Count, Drawables.LayerCount) - 1; l >= 0; l--)
        {
            if (!layers[l].CoversScreen || !layers[l].Root.ActiveSelf) continue;
            for (; layer < l; layer++) DrawList.BeginSegment();
            start = Drawables.LayerStart(l);
            break;
        }
        int nextLayerStart = layer < Drawables.LayerCount ? Drawables.LayerStart(layer) : int.MaxValue;
        SceneObject? clipFor = null;
        long version = TreeVersion;
        for (int i = start; i < items.Count; i++)
        {
            while (i == nextLayerStart)
            {
                DrawList.BeginSegment();
                layer++;
                nextLayerStart = layer < Drawables.LayerCount ? Drawables.LayerStart(layer) : int.MaxValue;
            }
            var d = items[i];
            var c = (Component)d;
            var obj = c.Object;
            // The registry is exact while the tree stands still; a Draw that changed it is caught here.
            if (TreeVersion != version && !c.IsActiveAndEnabled) continue;
            if (!ReferenceEquals(obj, clipFor))
            {
                DrawList.Clip = UI.RectMask.ClipFor(obj);
                clipFor = obj;
            }
            try
            {
                d.Draw(DrawList);
            }
            catch (Exception e)
            {
                // One line per component: a broken Draw would otherwise fill the log every frame.
                if (_drawFailures.Add(c)) Log.Exception(e, $"in {c.GetType().Name}.Draw on '{obj.Name}'");
            }
        }
        // Layers that drew nothing still end the scene's part, as the walk did.
        while (layer < Drawables.LayerCount)
        {
            DrawList.BeginSegment();
            layer++;
        }
        // The keyboard's focus ring shows over everything, layers included.
        DrawList.BeginSegment();
        Navigation.Draw(DrawList);
        DrawList.Finish();
    }

    /// <summary>Visits active objects depth-first in scene order: the scene's roots, those kept across loads, then the screen layers.</summary>
    public void Walk(Action<SceneObject> visit) =>
        Walk(visit, static (obj, v) =>
        {
            v(obj);
            return true;
        });

    /// <summary>
    /// The same walk without a closure per call: the state rides along, and the visit returns false to stop.
    /// Safe to nest: an inner walk leaves the outer one's pending objects alone.
    /// </summary>
    internal void Walk<TState>(TState state, Func<SceneObject, TState, bool> visit)
    {
        int floor = _walkStack.Count;
        try
        {
            if (!WalkRoots(CurrentScene.Roots, floor, state, visit)) return;
            if (!WalkRoots(_persistentRoots, floor, state, visit)) return;
            var layers = ScreenLayers.Layers;
            for (int i = 0; i < layers.Count; i++)
                if (!WalkTree(layers[i].Root, floor, state, visit)) return;
        }
        finally
        {
            while (_walkStack.Count > floor) _walkStack.Pop();
        }
    }

    private bool WalkRoots<TState>(IReadOnlyList<SceneObject> roots, int floor, TState state, Func<SceneObject, TState, bool> visit)
    {
        for (int r = 0; r < roots.Count; r++)
            if (!WalkTree(roots[r], floor, state, visit)) return false;
        return true;
    }

    /// <summary>The scene's objects and those kept across loads, without the screen layers.</summary>
    internal void WalkScene<TState>(TState state, Func<SceneObject, TState, bool> visit)
    {
        int floor = _walkStack.Count;
        try
        {
            if (!WalkRoots(CurrentScene.Roots, floor, state, visit)) return;
            WalkRoots(_persistentRoots, floor, state, visit);
        }
        finally
        {
            while (_walkStack.Count > floor) _walkStack.Pop();
        }
    }

    /// <summary>One root and what hangs under it (a screen layer).</summary>
    internal void WalkRoot<TState>(SceneObject root, TState state, Func<SceneObject, TState, bool> visit)
    {
        int floor = _walkStack.Count;
        try
        {
            WalkTree(root, floor, state, visit);
        }
        finally
        {
            while (_walkStack.Count > floor) _walkStack.Pop();
        }
    }

    private bool WalkTree<TState>(SceneObject root, int floor, TState state, Func<SceneObject, TState, bool> visit)
    {
        _walkStack.Push(root);
        while (_walkStack.Count > floor)
        {
            var obj = _walkStack.Pop();
            // Checked when reached, not when queued: an earlier visit may have switched it off.
            if (!obj.ActiveSelf || obj.IsDestroyed) continue;
            if (!visit(obj, state)) return false;
            var children = obj.Children;
            for (int i = children.Count - 1; i >= 0; i--) _walkStack.Push(children[i]);
        }
        return true;
    }

    /// <summary>First active and enabled component of the kind in the loaded scenes, in scene order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        var box = new StrongBox<T?>();
        Walk(box, static (obj, found) =>
        {
            var components = obj.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T t && components[i].IsActiveAndEnabled)
                {
                    found.Value = t;
                    return false;
                }
            }
            return true;
        });
        return box.Value;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        Walk(list, static (obj, into) =>
        {
            var components = obj.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && components[i].IsActiveAndEnabled) into.Add(t);
            return true;
        });
        return list;
    }

    /// <summary>Finds an object by name anywhere in the loaded scenes (inactive ones too).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in CurrentScene.Roots.Concat(_persistentRoots).Concat(ScreenLayers.Layers.Select(l => l.Root)))
        {
            if (root.Name == name) return root;
            var child = root.FindChild(name);
            if (child is not null) return child;
        }
        return null;
    }

    internal void AddPersistentRoot(SceneObject obj) => _persistentRoots.Add(obj);

    internal void RemovePersistentRoot(SceneObject obj) => _persistentRoots.Remove(obj);

    internal void ReplaceScene(string name, ISceneDefinition definition)
    {
        foreach (var root in CurrentScene.Roots.ToArray()) root.Destroy();
        CurrentScene.ReleaseOwned();
        Input.Reset();
        Physics.Reset();
        CurrentScene = new Scene(name);
        MainCamera.DesignSize = DesignSizeFor(definition);
        TreeChanged();
        Lifecycle.BeginDeferring();
        try
        {
            definition.Build(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"while building scene '{name}'");
        }
        finally
        {
            Lifecycle.EndDeferring();
        }
        Log.Info($"Scene '{name}' loaded.");
    }
}
