using System.Text.Json.Serialization;

namespace CaseCraft.Game.Text;

/// <summary>Generated reader for the string tables (plain key → text objects).</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class StringTableJsonContext : JsonSerializerContext;
