using System.Numerics;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;

namespace CaseCraft.Platform.Tweens;

/// <summary>
/// The world's move / rotate / scale tweens, advanced once per frame right after the Updates.
/// Requests take a table of named arguments, matched without regard to case:
/// "x", "y", "z" (target; an absent axis keeps its current value), "time" (seconds per pass, default 1),
/// "islocal", "ignoretimescale", "easetype" (a curve of <see cref="Easing"/>, default "linear"),
/// "looptype" ("none", "loop", "pingPong"), and for rotate-to "rotation" (a target that overrides x, y, z).
/// At most one tween of each kind runs on an object. A tween takes its start values at the request and
/// first advances in the next frame, so the frame of the request shows them.
/// </summary>
public sealed class TweenSystem
{
    private static readonly string[] CommonNames = ["x", "y", "z", "time", "islocal", "ignoretimescale", "easetype", "looptype"];

    private readonly GameTime _time;
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _snapshot = new();
    private readonly Dictionary<SceneObject, List<Tween>> _byObject = new();

    internal TweenSystem(GameTime time) => _time = time;

    public int RunningCount
    {
        get
        {
            int count = 0;
            foreach (var t in _running)
                if (t.IsAlive) count++;
            return count;
        }
    }

    /// <summary>Moves the position (local when "islocal", else world) from where it is to ("x", "y", "z").</summary>
    public Tween? MoveTo(SceneObject target, TweenArgs args) => Request(TweenKind.Move, target, args);

    /// <summary>Turns the Euler angles (local or world) to ("x", "y", "z") degrees, each axis the shorter way round.</summary>
    public Tween? RotateTo(SceneObject target, TweenArgs args) => Request(TweenKind.Rotate, target, args);

    /// <summary>Scales the local scale to ("x", "y", "z"); scale is always local.</summary>
    public Tween? ScaleTo(SceneObject target, TweenArgs args) => Request(TweenKind.Scale, target, args);

    /// <summary>The live tweens on an object, oldest first.</summary>
    public IReadOnlyList<Tween> TweensOn(SceneObject target)
    {
        if (!_byObject.TryGetValue(target, out var list)) return Array.Empty<Tween>();
        var live = new List<Tween>(list.Count);
        foreach (var t in list)
            if (t.IsAlive) live.Add(t);
        return live;
    }

    public void StopAll(SceneObject target)
    {
        if (!_byObject.TryGetValue(target, out var list)) return;
        foreach (var t in list.ToArray()) t.Stop();
    }

    internal void Tick()
    {
        if (_running.Count == 0) return;
        long frame = _time.FrameCount;
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var t in _snapshot)
        {
            if (!t.IsAlive)
            {
                Forget(t);
                continue;
            }
            // A tween requested during this frame starts counting from the next one.
            if (t.IssuedFrame >= frame || !t.Target.ActiveInHierarchy) continue;
            try
            {
                t.Advance(t.IgnoreTimeScale ? _time.UnscaledDeltaTime : _time.DeltaTime, _time.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"in the {t.Kind} tween on '{t.Target.Name}'");
                t.Stop();
            }
        }
        _running.RemoveAll(static t => !t.IsAlive);
    }

    internal void Forget(Tween tween)
    {
        if (!_byObject.TryGetValue(tween.Target, out var list)) return;
        list.Remove(tween);
        if (list.Count == 0) _byObject.Remove(tween.Target);
    }

    private Tween? Request(string kind, SceneObject target, TweenArgs args)
    {
        if (target is null || target.IsDestroyed)
        {
            Log.Warning($"A {kind} tween was requested for an object that is gone; nothing to animate.");
            return null;
        }
        args ??= new TweenArgs();

        var running = Find(target, kind);
        if (running is not null)
        {
            if (running.Arguments.SameAs(args)) return running;
            running.Stop();
        }

        var settings = Read(kind, target, new TweenArgs(args));
        var tween = new Tween(this, settings, ApplierFor(kind, settings.IsLocal), _time.FrameCount);
        _running.Add(tween);
        if (!_byObject.TryGetValue(target, out var list)) _byObject[target] = list = new List<Tween>();
        list.Add(tween);
        return tween;
    }

    private Tween? Find(SceneObject target, string kind)
    {
        if (!_byObject.TryGetValue(target, out var list)) return null;
        foreach (var t in list)
            if (t.Kind == kind && t.IsAlive) return t;
        return null;
    }

    private static TweenSettings Read(string kind, SceneObject target, TweenArgs args)
    {
        var reader = new Reader(kind, target, args);
        foreach (var (name, _) in args)
        {
            bool known = Array.Exists(CommonNames, n => n.Equals(name, StringComparison.OrdinalIgnoreCase))
                || (kind == TweenKind.Rotate && name.Equals("rotation", StringComparison.OrdinalIgnoreCase));
            if (!known) reader.Warn($"unknown argument '{name}' ignored");
        }

        float duration = reader.Number("time") ?? 1f;
        if (duration < 0f)
        {
            reader.Warn($"'time' {duration} is negative; the tween jumps to its end");
            duration = 0f;
        }
        bool isLocal = reader.Bool("islocal") ?? false;
        bool ignoreTimeScale = reader.Bool("ignoretimescale") ?? false;

        string easeName = reader.Name("easetype") ?? "linear";
        if (!Easing.TryGet(easeName, out var curve))
        {
            reader.Warn($"unknown 'easetype' \"{easeName}\"; using linear");
            easeName = "linear";
            curve = Easing.Linear;
        }

        var loop = TweenLoopMode.None;
        if (reader.Name("looptype") is { } loopName)
        {
            if (loopName.Equals("loop", StringComparison.OrdinalIgnoreCase)) loop = TweenLoopMode.Loop;
            else if (loopName.Equals("pingPong", StringComparison.OrdinalIgnoreCase)) loop = TweenLoopMode.PingPong;
            else if (!loopName.Equals("none", StringComparison.OrdinalIgnoreCase))
                reader.Warn($"unknown 'looptype' \"{loopName}\"; playing once");
        }

        var tr = target.Transform;
        Vector3 from = kind switch
        {
            TweenKind.Move => isLocal ? tr.LocalPosition : tr.Position,
            TweenKind.Rotate => isLocal ? tr.LocalEulerAngles : tr.EulerAngles,
            _ => tr.LocalScale,
        };
        Vector3 to = kind == TweenKind.Rotate && args.Contains("rotation")
            ? RotationTarget(reader, args, from, isLocal)
            : new Vector3(reader.Number("x") ?? from.X, reader.Number("y") ?? from.Y, reader.Number("z") ?? from.Z);
        if (kind == TweenKind.Rotate) to = from + ShorterWay(to - from);

        return new TweenSettings(kind, target, args, from, to, duration, easeName, curve, loop, isLocal, ignoreTimeScale);
    }

    // "rotation" names a whole orientation; anything else there leaves the tween without a target.
    private static Vector3 RotationTarget(Reader reader, TweenArgs args, Vector3 current, bool isLocal)
    {
        args.TryGetValue("rotation", out var value);
        switch (value)
        {
            case Vector3 angles:
                return angles;
            case SceneObject other when !other.IsDestroyed:
                return isLocal ? other.Transform.LocalEulerAngles : other.Transform.EulerAngles;
            case Transform other:
                return isLocal ? other.LocalEulerAngles : other.EulerAngles;
            default:
                reader.Warn($"'rotation' = {value ?? "null"} is not an orientation; keeping the current one");
                return current;
        }
    }

    private static Vector3 ShorterWay(Vector3 delta) => new(Wrap180(delta.X), Wrap180(delta.Y), Wrap180(delta.Z));

    private static float Wrap180(float degrees)
    {
        float d = (degrees + 180f) % 360f;
        if (d < 0f) d += 360f;
        return d - 180f;
    }

    private static Action<Transform, Vector3> ApplierFor(string kind, bool isLocal) => (kind, isLocal) switch
    {
        (TweenKind.Move, true) => static (t, v) => t.LocalPosition = v,
        (TweenKind.Move, false) => static (t, v) => t.Position = v,
        (TweenKind.Rotate, true) => static (t, v) => t.LocalEulerAngles = v,
        (TweenKind.Rotate, false) => static (t, v) => t.EulerAngles = v,
        _ => static (t, v) => t.LocalScale = v,
    };

    private readonly struct Reader(string kind, SceneObject target, TweenArgs args)
    {
        public void Warn(string problem) => Log.Warning($"{Capitalised(kind)} tween on '{target.Name}': {problem}.");

        public float? Number(string name)
        {
            if (!args.TryGetValue(name, out var value)) return null;
            if (TweenArgs.TryNumber(value, out double n) && double.IsFinite(n)) return (float)n;
            Warn($"'{name}' = {value ?? "null"} is not a finite number; ignored");
            return null;
        }

        public bool? Bool(string name)
        {
            if (!args.TryGetValue(name, out var value)) return null;
            if (value is bool b) return b;
            if (value is string s && bool.TryParse(s, out b)) return b;
            Warn($"'{name}' = {value ?? "null"} is not true or false; ignored");
            return null;
        }

        public string? Name(string name)
        {
            if (!args.TryGetValue(name, out var value)) return null;
            if (value is string or Enum) return value.ToString();
            Warn($"'{name}' = {value ?? "null"} is not a name; ignored");
            return null;
        }

        private static string Capitalised(string s) => char.ToUpperInvariant(s[0]) + s[1..];
    }
}
