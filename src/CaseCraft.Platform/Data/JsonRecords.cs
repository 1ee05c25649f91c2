using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace CaseCraft.Platform.Data;

/// <summary>
/// Plain records as JSON text: public fields by name in declaration order, indented, null strings
/// written as "". Reading overwrites an existing record in place: present keys replace, nested records
/// are filled field by field, a present array replaces the whole list, unknown keys are ignored and
/// absent keys leave the field as it was.
/// </summary>
public sealed class JsonRecords
{
    // The record a read is filling. The serializer asks the root type's factory for its object first,
    // so handing out the target once, to that first request, fills it instead of a new one.
    [ThreadStatic] private static object? t_target;

    private readonly JsonSerializerOptions _options;

    /// <summary>Records described by reflection (tests, tools); the shipped game passes a source-generated context.</summary>
    [RequiresUnreferencedCode("Reflection-based JSON; pass a source-generated context in trimmed builds.")]
    [RequiresDynamicCode("Reflection-based JSON; pass a source-generated context in ahead-of-time builds.")]
    public JsonRecords()
        : this(new DefaultJsonTypeInfoResolver())
    {
    }

    /// <param name="resolver">Metadata source; a source-generated context keeps start-up cheap and works ahead of time.</param>
    public JsonRecords(IJsonTypeInfoResolver resolver)
    {
        _options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
            // A null where the record holds a non-nullable nested record or list is bad input, not a value to store.
            RespectNullableAnnotations = true,
            TypeInfoResolver = resolver.WithAddedModifier(Adapt),
        };
        _options.Converters.Add(new JsonRecordsStringConverter());
        _options.MakeReadOnly();
    }

    public JsonSerializerOptions Options => _options;

    public string Write<T>(T record) => JsonSerializer.Serialize(record, TypeInfo<T>());

    /// <summary>
    /// Overwrites <paramref name="target"/> with the keys of <paramref name="json"/>. Text that is not
    /// a valid record throws <see cref="JsonException"/> and leaves the target exactly as it was.
    /// </summary>
    public void ReadInto<T>(string json, T target) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        var info = TypeInfo<T>();
        // A dry run into a fresh record first, so a text that breaks halfway never leaves the target half overwritten.
        if (JsonSerializer.Deserialize(json, info) is null) throw new JsonException("The text holds null instead of a record.");
        t_target = target;
        try
        {
            var filled = JsonSerializer.Deserialize(json, info);
            if (!ReferenceEquals(filled, target)) throw new InvalidOperationException($"{typeof(T).Name} could not be read in place.");
        }
        finally
        {
            t_target = null;
        }
    }

    private JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)_options.GetTypeInfo(typeof(T));

    private static void Adapt(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            if (property.PropertyType != typeof(string) && typeof(IEnumerable).IsAssignableFrom(property.PropertyType))
                property.ObjectCreationHandling = JsonObjectCreationHandling.Replace;
        }
        var create = info.CreateObject;
        if (create is null) return;
        var type = info.Type;
        info.CreateObject = () =>
        {
            if (t_target is { } target && target.GetType() == type)
            {
                t_target = null;
                return target;
            }
            return create();
        };
    }
}
