using System.Text.Json.Serialization;

namespace CaseCraft.Game.Studio;

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, UseStringEnumConverter = true,
    NumberHandling = JsonNumberHandling.Strict, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(StudioFileRecord))]
[JsonSerializable(typeof(StudioUnlocksRecord))]
internal sealed partial class StudioJsonContext : JsonSerializerContext
{
}
