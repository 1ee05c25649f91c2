namespace CaseCraft.Game.Text;

/// <summary>The plural forms a language may tell apart, named as the string tables name them ("one", "few", …).</summary>
public enum PluralCategory
{
    Zero,
    One,
    Two,
    Few,
    Many,
    Other,
}
