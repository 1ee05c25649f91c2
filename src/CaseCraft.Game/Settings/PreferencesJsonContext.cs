using System.Text.Json.Serialization;

namespace CaseCraft.Game.Settings;

/// <summary>Generated reader and writer for the preferences file: no reflection, and it works ahead of time.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PlayerPreferences))]
internal sealed partial class PreferencesJsonContext : JsonSerializerContext;
