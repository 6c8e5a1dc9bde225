using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

/// <summary>
/// Reads the texts of a save stream without loading any type it names: only the root class
/// name, its text-array member and the strings count, any library name is accepted, and
/// bytes after the message end are ignored.
/// </summary>
internal static class SaveStreamReader
{
    public static string[] Read(byte[] bytes, string className, string memberName)
    {
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
            throw new DamagedSaveFileException("not a binary object stream");
        var root = Decode(bytes);
        if (root is not ClassRecord record || record.TypeName.FullName != className)
            throw new DamagedSaveFileException($"its root object is not a {className}");
        if (!record.HasMember(memberName) || record.GetRawValue(memberName) is not SZArrayRecord<string> array)
            throw new DamagedSaveFileException($"member \"{memberName}\" is not an array of texts");
        var texts = array.GetArray();
        if (Array.IndexOf(texts, null) >= 0)
            throw new DamagedSaveFileException($"member \"{memberName}\" holds a null entry");
        return texts!;
    }

    private static SerializationRecord Decode(byte[] bytes)
    {
        try
        {
            return NrbfDecoder.Decode(new MemoryStream(bytes, writable: false));
        }
        catch (Exception e) when (e is SerializationException or EndOfStreamException or NotSupportedException or DecoderFallbackException)
        {
            throw new DamagedSaveFileException($"broken binary object stream: {e.Message}", e);
        }
    }
}
