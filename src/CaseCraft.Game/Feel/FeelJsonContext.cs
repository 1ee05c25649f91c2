using System.Text.Json.Serialization;

namespace CaseCraft.Game.Feel;

/// <summary>Generated reader for the sound tables: no reflection, and it works ahead of time.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class FeelJsonContext : JsonSerializerContext;
