namespace CaseCraft.Game.Keepsakes;

/// <summary>One finished case in the cases folder's index.</summary>
public sealed class KeptCase
{
    /// <summary>The picture's file name inside the cases folder (never a path).</summary>
    public string File = "";

    /// <summary>When it was finished, local time, "yyyy-MM-ddTHH:mm:ss".</summary>
    public string Finished = "";

    /// <summary>
    /// The phone model the case was made on. Written only when it is not the first model, so an index of
    /// cases that all sit on it reads exactly as it did before models existed.
    /// </summary>
    [System.Text.Json.Serialization.JsonPropertyName("model")]
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingDefault)]
    public int Model;

    [System.Text.Json.Serialization.JsonIgnore]
    public DateTime FinishedAt =>
        DateTime.TryParseExact(Finished, KeptCases.DateFormat, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out var at) ? at : DateTime.MinValue;
}
