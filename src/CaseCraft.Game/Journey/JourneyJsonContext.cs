using System.Text.Json.Serialization;

namespace CaseCraft.Game.Journey;

/// <summary>Generated readers for the theme files and the journey file: no reflection, and it works ahead of time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(ThemeFile))]
[JsonSerializable(typeof(JourneyRecord))]
[JsonSerializable(typeof(DailyGiftsFile))]
[JsonSerializable(typeof(CalendarRecord))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class JourneyJsonContext : JsonSerializerContext;
