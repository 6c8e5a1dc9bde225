using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine.Platform;

/// <summary>
/// Opens the files the program did not make itself (everything in the data folder, the assets) as regular files only.
/// What stands at the path is looked at before it is opened, and it is opened without blocking and looked at again, so
/// a FIFO, a device or a link to one is an <see cref="IOException"/> naming it instead of a read that never ends.
/// Whole-file reads go through a size cap as a stream and never trust the size a file claims.
/// </summary>
public static class RegularFile
{
    /// <summary>What stands at <paramref name="path"/>, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        return Posix.TryGetKind(Posix.CurrentFolder, path, emptyPath: false, out var kind, out _) ? kind : FileKind.Missing;
    }

    /// <summary>Whether <paramref name="path"/> names a regular file (through links); a FIFO or a device does not count.</summary>
    public static bool Exists(string path) => KindOf(path) == FileKind.Regular;

    public static FileStream OpenRead(string path) => Open(path, FileMode.Open, FileAccess.Read);

    /// <summary>
    /// Opens a regular file, or with <see cref="FileMode.OpenOrCreate"/> or <see cref="FileMode.Create"/> makes one where
    /// there is nothing; anything else at the path is refused before it is opened.
    /// </summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        var creates = mode is FileMode.OpenOrCreate or FileMode.Create;
        if (mode is not (FileMode.Open or FileMode.OpenOrCreate or FileMode.Create))
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "a regular file is opened, opened or made, or made afresh");
        var kind = KindOf(path);
        if (kind is not (FileKind.Regular or FileKind.Missing)) throw NotRegular(path, kind);
        if (kind == FileKind.Missing && !creates) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        if (!OperatingSystem.IsLinux()) return new FileStream(path, mode, access, FileShare.Read);

        var flags = Posix.NonBlocking | Posix.CloseOnExec | Posix.NoControllingTerminal
                    | access switch { FileAccess.Read => Posix.ReadOnly, FileAccess.Write => Posix.WriteOnly, _ => Posix.ReadWrite }
                    | mode switch { FileMode.OpenOrCreate => Posix.Create, FileMode.Create => Posix.Create | Posix.Truncate, _ => 0 };
        var fd = Posix.Open(path, flags, Posix.NewFileMode);
        if (fd < 0) throw OpenFailure(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            // The path may have changed between the look and the open: what was opened is what counts.
            if (!Posix.TryGetKind(fd, "", emptyPath: true, out var opened, out _)) throw new IOException($"\"{path}\" could not be looked at once open.");
            if (opened != FileKind.Regular) throw NotRegular(path, opened);
            return new FileStream(handle, access, bufferSize: 4096);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>The whole file, read as a stream; more than <paramref name="limit"/> bytes is an <see cref="IOException"/>.</summary>
    public static byte[] ReadAllBytes(string path, long limit)
    {
        using var file = OpenRead(path);
        var claimed = file.Length;
        if (claimed > limit) throw TooLarge(path, limit);
        var content = new MemoryStream((int)claimed);
        var chunk = new byte[(int)Math.Clamp(claimed + 1, 4096, 1 << 16)];
        int read;
        while ((read = file.Read(chunk)) > 0)
        {
            if (content.Length + read > limit) throw TooLarge(path, limit); // a file that grows while it is read
            content.Write(chunk, 0, read);
        }
        return content.Length == content.Capacity ? content.GetBuffer() : content.ToArray();
    }

    /// <summary>The whole file as text (UTF-8 unless a byte-order mark says otherwise), with the cap of <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long limit)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, limit)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static IOException NotRegular(string path, FileKind kind) => new($"\"{path}\" is {Describe(kind)}, not a regular file.");

    private static IOException TooLarge(string path, long limit) => new($"\"{path}\" is larger than the {limit} bytes it may be.");

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.CharacterDevice or FileKind.BlockDevice => "a device",
        FileKind.Socket => "a socket",
        _ => "something else",
    };

    private static Exception OpenFailure(string path, int error) => error switch
    {
        2 => new FileNotFoundException($"Could not find file '{path}'.", path),
        20 => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
        1 or 13 or 21 => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException($"{Marshal.GetPInvokeErrorMessage(error)} : '{path}'", error),
    };
}
