using System.Collections;

namespace CaseCraft.Platform.Tweens;

/// <summary>
/// An ordered table of named tween arguments. Names match without regard to case; when a name
/// appears twice the later pair wins, as a table built by overwriting would behave.
/// </summary>
public sealed class TweenArgs : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly List<KeyValuePair<string, object?>> _pairs = new();

    public TweenArgs()
    {
    }

    public TweenArgs(IEnumerable<KeyValuePair<string, object?>> pairs)
    {
        foreach (var pair in pairs) Add(pair.Key, pair.Value);
    }

    public int Count => _pairs.Count;

    public KeyValuePair<string, object?> this[int index] => _pairs[index];

    public TweenArgs Add(string name, object? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _pairs.Add(new KeyValuePair<string, object?>(name, value));
        return this;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    public bool TryGetValue(string name, out object? value)
    {
        int i = IndexOf(name);
        value = i >= 0 ? _pairs[i].Value : null;
        return i >= 0;
    }

    /// <summary>
    /// True when both tables say the same thing: the same names (any case, any order) with equal values.
    /// Numbers compare by value whatever their type, texts and enum names without regard to case.
    /// </summary>
    public bool SameAs(TweenArgs? other)
    {
        if (other is null) return false;
        var mine = Effective();
        var theirs = other.Effective();
        if (mine.Count != theirs.Count) return false;
        foreach (var (name, value) in mine)
            if (!theirs.TryGetValue(name, out var otherValue) || !ValuesEqual(value, otherValue)) return false;
        return true;
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _pairs.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => "{" + string.Join(", ", _pairs.Select(p => $"{p.Key}: {p.Value}")) + "}";

    private int IndexOf(string name)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
            if (string.Equals(_pairs[i].Key, name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    private Dictionary<string, object?> Effective()
    {
        var map = new Dictionary<string, object?>(_pairs.Count, StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in _pairs) map[name] = value;
        return map;
    }

    internal static bool TryNumber(object? value, out double number)
    {
        switch (value)
        {
            case float f: number = f; return true;
            case double d: number = d; return true;
            case int i: number = i; return true;
            case long l: number = l; return true;
            case short s: number = s; return true;
            case byte b: number = b; return true;
            case decimal m: number = (double)m; return true;
            default: number = 0; return false;
        }
    }

    private static bool ValuesEqual(object? a, object? b)
    {
        if (a is null || b is null) return a is null && b is null;
        if (TryNumber(a, out double x) && TryNumber(b, out double y)) return x.Equals(y);
        if (a is string or Enum && b is string or Enum)
            return string.Equals(a.ToString(), b.ToString(), StringComparison.OrdinalIgnoreCase);
        return a.Equals(b);
    }
}
