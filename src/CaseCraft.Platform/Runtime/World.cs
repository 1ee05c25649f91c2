using System.Runtime.CompilerServices;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Scenes;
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
        Input = new InputSystem(this);
        Physics = new PhysicsSystem(this);
        Audio = new AudioSystem(options.Audio);
        Scenes = new SceneLoader(this, options.Scenes);
        CurrentScene = new Scene("");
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
    public PhysicsSystem Physics { get; }
    public AudioSystem Audio { get; }
    public SceneLoader Scenes { get; }
    public Camera MainCamera { get; } = new();
    public DrawList DrawList { get; } = new();

    /// <summary>Large buffers (masks, pixel buffers) that scenes rent and give back when they end.</summary>
    public BufferPool Buffers { get; } = new();
    public Scene CurrentScene { get; private set; }

    /// <summary>Set when the game asked to quit; the host ends the loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (!QuitRequested) Log.Info("Quit requested.");
        QuitRequested = true;
    }

    public IReadOnlyList<SceneObject> PersistentRoots => _persistentRoots;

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
        Input.Process(_input?.Poll() ?? InputState.None);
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

    private void BuildDrawList()
    {
        DrawList.Clear();
        Walk(this, static (obj, world) =>
        {
            world.DrawObject(obj);
            return true;
        });
        DrawList.Finish();
    }

    private void DrawObject(SceneObject obj)
    {
        var components = obj.ComponentList;
        bool clipSet = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IDrawable d || !c.IsActiveAndEnabled) continue;
            if (!clipSet)
            {
                DrawList.Clip = UI.RectMask.ClipFor(obj);
                clipSet = true;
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
    }

    /// <summary>Visits active objects depth-first in scene order: the scene's roots, then those kept across loads.</summary>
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
            WalkRoots(_persistentRoots, floor, state, visit);
        }
        finally
        {
            while (_walkStack.Count > floor) _walkStack.Pop();
        }
    }

    private bool WalkRoots<TState>(IReadOnlyList<SceneObject> roots, int floor, TState state, Func<SceneObject, TState, bool> visit)
    {
        for (int r = 0; r < roots.Count; r++)
        {
            _walkStack.Push(roots[r]);
            while (_walkStack.Count > floor)
            {
                var obj = _walkStack.Pop();
                // Checked when reached, not when queued: an earlier visit may have switched it off.
                if (!obj.ActiveSelf || obj.IsDestroyed) continue;
                if (!visit(obj, state)) return false;
                var children = obj.Children;
                for (int i = children.Count - 1; i >= 0; i--) _walkStack.Push(children[i]);
            }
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
        foreach (var root in CurrentScene.Roots.Concat(_persistentRoots))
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
