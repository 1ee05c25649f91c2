using System.Text.Json.Serialization;

namespace CaseCraft.Game.Studio;

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, UseStringEnumConverter = true,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(StudioFileRecord))]
[JsonSerializable(typeof(StudioUnlocksRecord))]
internal sealed partial class StudioJsonContext : JsonSerializerContext
{
}
