using System.Reflection;
using System.Text.Json;

/// <summary>
/// Reads the record's text member by member. The game writes every member of <see cref="UserData"/> once, in its own
/// form, so a member that is missing (a damaged name reads as a missing member), repeated or of another form is damage;
/// the record is then made from the members that could be read, the others keeping a fresh record's values.
/// Members the record does not know, from a newer version, are left out without complaint.
/// </summary>
internal static class UserDataReader
{
    private static readonly FieldInfo[] Members = typeof(UserData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// The record in <paramref name="json"/>, with <paramref name="problem"/> saying what of it could not be read, or null
    /// when all of it could. A text that is not a JSON object at all is a <see cref="DamagedSaveFileException"/>.
    /// </summary>
    public static UserData Read(string json, out string? problem)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new DamagedSaveFileException($"element 0 is {Describe(root)}, not a JSON record");
            var problems = new List<string>();
            var readable = new List<JsonProperty>();
            foreach (var member in Members)
            {
                var found = root.EnumerateObject().Where(p => IsNamed(p, member.Name)).ToList();
                var trouble = found.Count switch
                {
                    0 => $"no \"{member.Name}\"",
                    > 1 => $"{found.Count} \"{member.Name}\" members",
                    _ => FormProblem(member, found[0].Value),
                };
                if (trouble is null) readable.Add(found[0]);
                else problems.Add(trouble);
            }
            problem = problems.Count == 0 ? null : "its record has " + string.Join(", ", problems);
            return JsonTool.DeserializeObject<UserData>(TextOf(readable));
        }
        catch (JsonException e)
        {
            // The parser's own message quotes the rest of the text, which may be huge.
            var where = e.LineNumber is { } line ? $" (line {line + 1}, byte {e.BytePositionInLine + 1})" : "";
            throw new DamagedSaveFileException($"element 0 is not a JSON record{where}", e);
        }
    }

    /// <summary>Null when <paramref name="value"/> has the form the game writes for <paramref name="member"/>.</summary>
    private static string? FormProblem(FieldInfo member, JsonElement value)
    {
        var type = member.FieldType;
        var fits = type == typeof(bool) ? value.ValueKind is JsonValueKind.True or JsonValueKind.False
            : type == typeof(int) ? IsWholeNumber(value)
            : type == typeof(int[]) && value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(IsWholeNumber);
        if (fits) return null;
        if (type == typeof(int[]) && value.ValueKind == JsonValueKind.Array) return $"\"{member.Name}\" with an entry that is not a whole number";
        var wanted = type == typeof(bool) ? "true or false" : type == typeof(int) ? "a whole number" : "an array of whole numbers";
        return $"\"{member.Name}\" as {Describe(value)}, not {wanted}";
    }

    /// <summary>A name whose escapes make no text (half a surrogate pair) is no member's name.</summary>
    private static bool IsNamed(JsonProperty property, string name)
    {
        try
        {
            return property.NameEquals(name);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool IsWholeNumber(JsonElement value) => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _);

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => value.GetRawText(),
    };

    private static string TextOf(List<JsonProperty> members)
    {
        using var text = new MemoryStream();
        using (var writer = new Utf8JsonWriter(text))
        {
            writer.WriteStartObject();
            foreach (var member in members) member.WriteTo(writer);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length);
    }
}
