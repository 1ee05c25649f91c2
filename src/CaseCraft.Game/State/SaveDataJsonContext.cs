using System.Text.Json.Serialization;

namespace CaseCraft.Game.State;

/// <summary>Compile-time JSON metadata for the save record, so the first save of a run does not pay for reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(SaveData))]
internal sealed partial class SaveDataJsonContext : JsonSerializerContext
{
}
