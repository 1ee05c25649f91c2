namespace CaseCraft.Game.Text;

/// <summary>One language the game speaks: its file's code and its own name for the chooser.</summary>
public sealed record Language(string Code, string NativeName)
{
    /// <summary>The file beside the other tables under assets/data.</summary>
    public string FileName => $"strings.{Code}.json";
}
