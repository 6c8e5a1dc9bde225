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
    /// <summary>
    /// Reads from the start of a seekable <paramref name="stream"/>. References are resolved here, so
    /// every damage, a reference that points nowhere included, is a <see cref="DamagedSaveFileException"/>.
    /// </summary>
    public static string[] Read(Stream stream, string className, string memberName)
    {
        if (!NrbfDecoder.StartsWithPayloadHeader(stream))
            throw new DamagedSaveFileException("not a binary object stream");
        try
        {
            return TextsOf(NrbfDecoder.Decode(stream, leaveOpen: true), className, memberName);
        }
        catch (Exception e) when (e is SerializationException or EndOfStreamException or NotSupportedException
                                      or DecoderFallbackException or InvalidCastException or KeyNotFoundException)
        {
            throw new DamagedSaveFileException($"broken binary object stream: {e.Message}", e);
        }
    }

    private static string[] TextsOf(SerializationRecord root, string className, string memberName)
    {
        if (root is not ClassRecord record || record.TypeName.FullName != className)
            throw new DamagedSaveFileException($"its root object is not a {className}");
        if (!record.HasMember(memberName) || record.GetRawValue(memberName) is not SZArrayRecord<string> array)
            throw new DamagedSaveFileException($"member \"{memberName}\" is not an array of texts");
        var texts = array.GetArray();
        if (Array.IndexOf(texts, null) >= 0)
            throw new DamagedSaveFileException($"member \"{memberName}\" holds a null entry");
        return texts!;
    }
}
