/*
 * Passes strings through as JSON text, except that null goes out as ""; reading keeps null as null
 * and rejects a number or other token with JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CaseCraft.Platform.Data;

/// <summary>Writes an absent string as "" so files never hold null text.</summary>
internal sealed class JsonRecordsStringConverter : JsonConverter<string>
{
    /// <summary>
    /// Without this the serializer writes null itself and never calls Write.
    /// </summary>
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Null => null,
            _ => throw new JsonException($"Expected text, found {reader.TokenType}."),
        };

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value ?? "");
}
