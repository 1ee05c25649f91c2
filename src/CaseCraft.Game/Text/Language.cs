namespace CaseCraft.Game.Text;

/// <summary>One language the game speaks: its file's code and its own name for the chooser.</summary>
public sealed record Language(string Code, string NativeName)
{
    /// <summary>The file beside the other tables under assets/data.</summary>
    public string FileName => $"strings.{Code}.json";

    /// <summary>How the language picks a plural form (languages without a written rule are never offered).</summary>
    public PluralRule Plural { get; } = PluralRules.For(Code) ?? PluralRules.Invariable;
}
