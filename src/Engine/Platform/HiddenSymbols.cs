using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Where functions lie that a loaded native library holds but does not export: read from the symbol table that
/// the library's file carries (an ELF file's .symtab) and placed by the address of one function it does export.
/// A second export must land where the table says, or nothing is trusted. Linux only; none where the library
/// carries no such table (a stripped build) or anything in the file does not add up.
/// </summary>
internal static class HiddenSymbols
{
    private const int SymbolTable = 2, Function = 2, SymbolSize = 24, SectionHeaderSize = 64;

    /// <param name="library">the loaded library's handle</param>
    /// <param name="anchors">two functions it exports: the first places the table, the second checks the placing</param>
    /// <param name="names">the hidden functions wanted</param>
    public static IReadOnlyDictionary<string, IntPtr>? Find(IntPtr library, (string First, string Second) anchors, IReadOnlyCollection<string> names)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(library, anchors.First, out var first) || !NativeLibrary.TryGetExport(library, anchors.Second, out var second))
                return null;
            if (FileMapping(first) is not { } path) return null;
            var wanted = new HashSet<string>(names) { anchors.First, anchors.Second };
            var table = Functions(File.ReadAllBytes(path), wanted);
            if (table is null || !wanted.All(table.ContainsKey)) return null;
            var loadBias = first - (nint)table[anchors.First];
            if (loadBias + (nint)table[anchors.Second] != second) return null;
            return names.ToDictionary(name => name, name => loadBias + (nint)table[name]);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process.</summary>
    private static string? FileMapping(IntPtr address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[5].Trim() is not ['/', ..] path) continue;
            var range = fields[0].Split('-');
            var start = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (at >= start && at < end) return path;
        }
        return null;
    }

    /// <summary>The values of the wanted function symbols of a 64-bit little-endian ELF file; null when it is none or has no symbol table.</summary>
    private static Dictionary<string, ulong>? Functions(byte[] file, HashSet<string> wanted)
    {
        var elf = file.AsSpan();
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return null;
        var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]) != SectionHeaderSize) return null;
        for (var i = 0; i < sectionCount; i++)
        {
            var header = elf.Slice(checked(sectionsAt + i * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var names = Section(elf, sectionsAt, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]), sectionCount);
            return Symbols(Contents(elf, header), names, wanted);
        }
        return null;
    }

    private static Dictionary<string, ulong> Symbols(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> names, HashSet<string> wanted)
    {
        var found = new Dictionary<string, ulong>();
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            if ((symbol[4] & 0xF) != Function) continue;
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0) continue;
            var name = names[checked((int)BinaryPrimitives.ReadUInt32LittleEndian(symbol))..];
            var length = name.IndexOf((byte)0);
            if (length < 0) continue;
            var text = System.Text.Encoding.ASCII.GetString(name[..length]);
            if (wanted.Contains(text)) found.TryAdd(text, value);
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, int sectionsAt, int index, int count)
    {
        if (index <= 0 || index >= count) throw new FormatException("the symbol table names no string table");
        return Contents(elf, elf.Slice(checked(sectionsAt + index * SectionHeaderSize), SectionHeaderSize));
    }

    private static ReadOnlySpan<byte> Contents(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header) =>
        elf.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..])));
}
