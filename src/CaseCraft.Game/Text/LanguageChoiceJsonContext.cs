using System.Text.Json.Serialization;

namespace CaseCraft.Game.Text;

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(LanguageChoice))]
internal sealed partial class LanguageChoiceJsonContext : JsonSerializerContext;
