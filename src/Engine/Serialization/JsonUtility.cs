using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Serialization;

/// <summary>
/// Turns records into compact JSON and back, field by field: public instance fields only,
/// in declaration order (base class first), no whitespace; unknown keys are ignored and
/// missing ones keep the record's defaults. Arrays are never null on either side.
/// </summary>
public static class JsonUtility
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepWritableFieldsInDeclarationOrder } },
    };

    /// <summary>Builds the readers and writers of these record types ahead of their first use (see <see cref="Resources.ResourceStore.PrepareConfigReaders"/>).</summary>
    public static void Prepare(IEnumerable<Type> types)
    {
        Options.MakeReadOnly(); // only locked options keep what they build
        foreach (var type in types) Options.GetTypeInfo(type);
    }

    public static string ToJson(object obj) => JsonSerializer.Serialize(obj, obj.GetType(), Options);

    /// <summary>Parses <paramref name="json"/> into a new <typeparamref name="T"/>;
    /// anything but a JSON object is a <see cref="JsonException"/>.</summary>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("The JSON text is null, not an object.");

    private static void KeepWritableFieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var fields = DeclaredFieldsBaseFirst(info.Type);
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var property = info.Properties[i];
            var index = property.AttributeProvider is FieldInfo field ? fields.IndexOf(field) : -1;
            if (index < 0)
            {
                info.Properties.RemoveAt(i);
                continue;
            }
            property.Order = index;
            if (property.PropertyType.IsSZArray) ReadAndWriteNullAsEmpty(property);
        }
    }

    private static void ReadAndWriteNullAsEmpty(JsonPropertyInfo property)
    {
        var empty = Array.CreateInstance(property.PropertyType.GetElementType()!, 0);
        var get = property.Get!;
        var set = property.Set!;
        property.Get = record => get(record) ?? empty;
        property.Set = (record, value) => set(record, value ?? empty);
    }

    private static List<FieldInfo> DeclaredFieldsBaseFirst(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null; t = t.BaseType) chain.Push(t);
        return chain
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly)
            .ToList();
    }
}
