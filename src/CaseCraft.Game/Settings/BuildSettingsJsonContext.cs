using System.Text.Json;
using System.Text.Json.Serialization;

namespace CaseCraft.Game.Settings;

/// <summary>Generated reader for settings.json: no reflection at start-up, and it works ahead of time.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(BuildSettings))]
internal sealed partial class BuildSettingsJsonContext : JsonSerializerContext;
