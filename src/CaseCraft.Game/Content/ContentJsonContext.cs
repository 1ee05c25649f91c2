using System.Text.Json.Serialization;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.PhoneModels;
using CaseCraft.Game.PlayerSelection;
using CaseCraft.Game.Studio;

namespace CaseCraft.Game.Content;

/// <summary>Generated readers for the game's data files: no reflection at start-up, and it works ahead of time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ItemCatalogue))]
[JsonSerializable(typeof(DesignersFile))]
[JsonSerializable(typeof(Economy))]
[JsonSerializable(typeof(CaseRushFile))]
[JsonSerializable(typeof(PatternsFile))]
[JsonSerializable(typeof(StickerPackFile))]
[JsonSerializable(typeof(Tuning))]
[JsonSerializable(typeof(PhoneModelsFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
