using System.Text.Json.Serialization;

namespace CaseCraft.Game.Keepsakes;

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(KeptCasesIndex))]
internal sealed partial class KeptCasesJsonContext : JsonSerializerContext
{
}
