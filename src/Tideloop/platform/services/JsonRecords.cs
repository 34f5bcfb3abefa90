using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tideloop.Platform.Services;

/// <summary>
/// JSON form of plain records (classes with public fields): keys are the field names exactly as declared,
/// in declaration order; 64-bit integers stay integers; a missing key leaves the field as the record's
/// constructor left it; unknown keys are ignored; a null array is written as <c>[]</c>; a
/// <see cref="System.Numerics.Vector3"/> is an object with keys "x", "y", "z".
/// <para>
/// Non-finite floats (NaN, ±infinity) are refused both ways with a <see cref="JsonRecordException"/>: JSON
/// has no such numbers, and writing them as 0 would silently turn a broken money value into a valid save.
/// The caller keeps its previous text instead. A number too large for a float (1e39) is refused on read
/// for the same reason.
/// </para>
/// </summary>
public static class JsonRecords
{
    /// <summary>Longest accepted text, characters; a save record is a few kilobytes.</summary>
    public const int MAX_TEXT_LENGTH = 4 * 1024 * 1024;

    /// <summary>Deepest accepted nesting of objects and arrays; the save record nests four levels.</summary>
    public const int MAX_DEPTH = 32;

    // Built once: options hold the per-type metadata cache, and rebuilding it per call is the usual slow path.
    static readonly JsonSerializerOptions options = CreateOptions();

    public static string Serialize<T>(T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        try { return JsonSerializer.Serialize(record, options); }
        catch (JsonException e) { throw new JsonRecordException($"{typeof(T).Name} cannot be written: {Describe(e)}", e); }
    }

    /// <summary>Reads one record; any text that is not a JSON object of that record throws <see cref="JsonRecordException"/>.</summary>
    public static T Deserialize<T>(string text) where T : class
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MAX_TEXT_LENGTH)
            throw new JsonRecordException($"{typeof(T).Name} text is {text.Length} characters long; at most {MAX_TEXT_LENGTH} are read.");
        T? record;
        try { record = JsonSerializer.Deserialize<T>(text, options); }
        catch (JsonException e) { throw new JsonRecordException($"{typeof(T).Name} text is damaged: {Describe(e)}", e); }
        return record ?? throw new JsonRecordException($"{typeof(T).Name} text holds null, not a record.");
    }

    static string Describe(JsonException e) => e.Path is { } path ? $"{e.Message} (at {path})" : e.Message;

    static JsonSerializerOptions CreateOptions()
    {
        var created = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            MaxDepth = MAX_DEPTH,
            // The save record is stored as a string inside the preference file; escaping every quote as
            // \u0022 there would make the file unreadable to a person for no safety gain outside HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { WriteNullArraysAsEmpty } },
        };
        created.Converters.Add(new JsonRecordConverters.FiniteSingle());
        created.Converters.Add(new JsonRecordConverters.FiniteDouble());
        created.Converters.Add(new JsonRecordConverters.LowerCaseVector3());
        created.MakeReadOnly();
        return created;
    }

    static void WriteNullArraysAsEmpty(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in type.Properties)
        {
            if (!property.PropertyType.IsArray || property.Get is not { } get) continue;
            var empty = Array.CreateInstance(property.PropertyType.GetElementType()!, 0);
            property.Get = owner => get(owner) ?? empty;
        }
    }
}
