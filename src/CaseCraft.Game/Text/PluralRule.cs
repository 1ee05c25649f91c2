namespace CaseCraft.Game.Text;

/// <summary>
/// How a language picks the plural form for a whole count: the forms it tells apart (always ending in
/// <see cref="PluralCategory.Other"/>) and the choice itself. Counts in the game are whole numbers, so only the
/// integer half of each rule is written; a negative count takes the form of its size.
/// </summary>
public sealed class PluralRule
{
    private readonly Func<long, PluralCategory> _choose;

    public PluralRule(string name, Func<long, PluralCategory> choose, params PluralCategory[] categories)
    {
        Name = name;
        _choose = choose;
        Categories = categories.Contains(PluralCategory.Other) ? categories : categories.Append(PluralCategory.Other).ToArray();
    }

    /// <summary>What the rule is known by in logs and tests ("one-few-many", …).</summary>
    public string Name { get; }

    /// <summary>The forms a key with plurals must give in a language with this rule.</summary>
    public IReadOnlyList<PluralCategory> Categories { get; }

    public PluralCategory Choose(long count) => _choose(count == long.MinValue ? long.MaxValue : Math.Abs(count));

    public override string ToString() => Name;
}
