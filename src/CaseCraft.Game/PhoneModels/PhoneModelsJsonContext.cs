using System.Text.Json.Serialization;

namespace CaseCraft.Game.PhoneModels;

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(PhoneModelChoiceRecord))]
internal sealed partial class PhoneModelsJsonContext : JsonSerializerContext
{
}
