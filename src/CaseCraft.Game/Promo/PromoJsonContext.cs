using System.Text.Json.Serialization;

namespace CaseCraft.Game.Promo;

/// <summary>Compile-time JSON metadata for the catalogue, so reading it costs the main thread no reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GamesInfo))]
internal sealed partial class PromoJsonContext : JsonSerializerContext
{
}
