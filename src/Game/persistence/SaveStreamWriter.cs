using System.Text;

/// <summary>
/// Writes a save record as a binary object stream (MS-NRBF), record for record as the
/// phones' formatter does: header, library, class with members and types, member reference,
/// single-string array, its strings, message end.
/// </summary>
internal static class SaveStreamWriter
{
    private const byte SerializedStreamHeader = 0x00;
    private const byte ClassWithMembersAndTypes = 0x05;
    private const byte BinaryObjectString = 0x06;
    private const byte MemberReference = 0x09;
    private const byte MessageEnd = 0x0B;
    private const byte BinaryLibrary = 0x0C;
    private const byte ArraySingleString = 0x11;
    private const byte StringArrayBinaryType = 0x06;

    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int ArrayId = 3;
    private const int FirstStringId = 4;

    public static void Write(Stream stream, string libraryName, string className, string memberName, IReadOnlyList<string> texts)
    {
        // BinaryWriter already speaks the format's little-endian integers and 7-bit length prefixes.
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        WriteHeader(writer);
        WriteLibrary(writer, libraryName);
        WriteClass(writer, className, memberName);
        writer.Write(MemberReference);
        writer.Write(ArrayId);
        WriteStringArray(writer, texts);
        writer.Write(MessageEnd);
    }

    private static void WriteHeader(BinaryWriter writer)
    {
        writer.Write(SerializedStreamHeader);
        writer.Write(RootId);
        writer.Write(-1); // no header object
        writer.Write(1);  // major version
        writer.Write(0);  // minor version
    }

    private static void WriteLibrary(BinaryWriter writer, string libraryName)
    {
        writer.Write(BinaryLibrary);
        writer.Write(LibraryId);
        writer.Write(libraryName);
    }

    private static void WriteClass(BinaryWriter writer, string className, string memberName)
    {
        writer.Write(ClassWithMembersAndTypes);
        writer.Write(RootId);
        writer.Write(className);
        writer.Write(1);
        writer.Write(memberName);
        writer.Write(StringArrayBinaryType);
        writer.Write(LibraryId);
    }

    private static void WriteStringArray(BinaryWriter writer, IReadOnlyList<string> texts)
    {
        writer.Write(ArraySingleString);
        writer.Write(ArrayId);
        writer.Write(texts.Count);
        for (var i = 0; i < texts.Count; i++)
        {
            writer.Write(BinaryObjectString);
            writer.Write(FirstStringId + i);
            writer.Write(texts[i]);
        }
    }
}
