using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Serialization;

/// <summary>Writes a null array field as [] and reads null as an empty array, so a record's
/// arrays are never null, whatever the file said.</summary>
internal sealed class EmptyForNullArrayConverter<TElement> : JsonConverter<TElement[]>
{
    public override bool HandleNull => true;

    public override TElement[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? [] : JsonSerializer.Deserialize<TElement[]>(ref reader, options) ?? [];

    public override void Write(Utf8JsonWriter writer, TElement[]? value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value ?? [], options);
}
