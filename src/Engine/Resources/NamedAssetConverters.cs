/*
 * Lets JSON configuration assets refer to sprites and audio clips by name and hold colours as
 * objects. ResourceStore puts these converters in its ConfigJson options, so LoadConfig runs their
 * Read methods while deserializing, and the two name converters call back into the store. Sprites
 * and clips must therefore be registered before a configuration naming them is loaded.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>Configuration assets name their sprites; reading one looks the sprite up in the store (an unknown or empty name reads as none).</summary>
internal sealed class SpriteNameConverter : JsonConverter<Sprite?>
{
    /// <summary>
    /// Without this the serializer would write a null sprite as null itself; with it, Write
    /// receives the null and writes "".
    /// </summary>
    public override bool HandleNull => true;

    /// <summary>
    /// An unknown, non-empty name also ends up in the store's MissingSpriteNames.
    /// </summary>
    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String ? ResourceStore.GetSprite(reader.GetString()) : null;

    public override void Write(Utf8JsonWriter writer, Sprite? value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value?.Name ?? "");
}

/// <summary>Audio clips are named the same way as sprites.</summary>
internal sealed class AudioClipNameConverter : JsonConverter<AudioClip?>
{
    public override bool HandleNull => true;

    /// <summary>
    /// Unlike a sprite, an unknown clip name leaves no record in the store.
    /// </summary>
    public override AudioClip? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String ? ResourceStore.GetClip(reader.GetString()) : null;

    public override void Write(Utf8JsonWriter writer, AudioClip? value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value?.Name ?? "");
}

/// <summary>Colours are written {"r", "g", "b", "a"} with floats from 0 to 1; a missing alpha is 1.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a colour is an object");
        float r = 0, g = 0, b = 0, a = 1;
        // Each turn takes one key and its value; the loop ends on the closing brace, where the
        // serializer expects a converter to stop.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            var value = reader.GetSingle();
            // Keys match by exact case and a repeated one overwrites: {"r": 1, "b": 0.5} gives (1,
            // 0, 0.5, 1).
            switch (name)
            {
                case "r": r = value; break;
                case "g": g = value; break;
                case "b": b = value; break;
                case "a": a = value; break;
            }
        }
        return new Color(r, g, b, a);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.R);
        writer.WriteNumber("g", value.G);
        writer.WriteNumber("b", value.B);
        writer.WriteNumber("a", value.A);
        writer.WriteEndObject();
    }
}
