using System.Text.Json;
using System.Text.Json.Serialization;

namespace KRV.Ads;

/// <summary>The answer to "ad-get": the result code, how many in-house ads this user may see, and the ads.</summary>
[Serializable]
public sealed class AdGetData
{
    [JsonConverter(typeof(CodeAsText))]
    public string code = "";
    public int ad_count;
    public AdsInfor[] data = [];

    public string Code => code;
    public int Ad_count => ad_count;
    public AdsInfor[] Data => data;

    /// <summary>The code is kept as text whether the server sends it as a number or a string.</summary>
    private sealed class CodeAsText : JsonConverter<string>
    {
        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType switch
            {
                JsonTokenType.String => reader.GetString() ?? "",
                JsonTokenType.Number => System.Text.Encoding.UTF8.GetString(reader.ValueSpan),
                JsonTokenType.Null => "",
                _ => throw new JsonException("\"code\" is neither a number nor a string"),
            };

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }
}
