using System.Text.Json;
using System.Text.Json.Serialization;

namespace CaseCraft.Game.Text;

/// <summary>Generated reader for the string tables (key → a text, or an object of plural forms).</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
internal sealed partial class StringTableJsonContext : JsonSerializerContext;
