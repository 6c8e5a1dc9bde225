using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>The few C library calls the platform layer makes where .NET has no call of its own (Linux values).</summary>
internal static partial class Posix
{
    public const int ReadOnly = 0x0;
    public const int WriteOnly = 0x1;
    public const int ReadWrite = 0x2;
    public const int Create = 0x40;
    public const int Truncate = 0x200;
    public const int NoControllingTerminal = 0x100;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;
    /// <summary>Read and write for everyone, less the umask: what .NET gives the files it makes.</summary>
    public const int NewFileMode = 0x1B6;

    public const int LockExclusive = 2;
    public const int LockNonBlocking = 4;

    public const int EINVAL = 22;
    public const int EWOULDBLOCK = 11;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Open(string path, int flags, int mode = 0);

    [LibraryImport("libc", EntryPoint = "close")]
    public static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    public static partial int Flock(int fd, int operation);

    /// <summary>Sets a variable in the C library's environment, which native libraries read; .NET's own setter does not reach it.</summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetEnv(string name, string value, int overwrite);

    [StructLayout(LayoutKind.Sequential)]
    public readonly record struct TimeSpec(long Seconds, long Nanoseconds);

    [LibraryImport("libc", EntryPoint = "nanosleep", SetLastError = true)]
    public static partial int NanoSleep(in TimeSpec wanted, out TimeSpec left);

    /// <summary>Private memory given back: it reads as zeros when next touched.</summary>
    public const int DontNeed = 4;

    [LibraryImport("libc", EntryPoint = "madvise")]
    public static partial int MemoryAdvice(IntPtr start, nuint length, int advice);

    [LibraryImport("libc", EntryPoint = "dup")]
    public static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    public static partial int Dup2(int from, int to);

    /// <summary>What kind of thing a path or an open file is, and its size: statx, whose record is laid out alike on every Linux.</summary>
    public static bool TryGetKind(int dirFd, string path, bool emptyPath, out FileKind kind, out long size)
    {
        Span<byte> record = stackalloc byte[StatxRecordSize];
        if (Statx(dirFd, path, emptyPath ? AtEmptyPath : 0, StatxTypeAndSize, ref MemoryMarshal.GetReference(record)) != 0)
        {
            kind = FileKind.Missing;
            size = 0;
            return false;
        }
        kind = (MemoryMarshal.Read<ushort>(record[StatxModeOffset..]) & FileTypeMask) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
        size = (long)MemoryMarshal.Read<ulong>(record[StatxSizeOffset..]);
        return true;
    }

    public const int CurrentFolder = -100;

    private const int AtEmptyPath = 0x1000;
    private const int StatxTypeAndSize = 0x1 | 0x200;
    private const int StatxRecordSize = 256;
    private const int StatxModeOffset = 28;
    private const int StatxSizeOffset = 40;
    private const int FileTypeMask = 0xF000;

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, int mask, ref byte record);
}

/// <summary>What a path names, as the file system sees it.</summary>
public enum FileKind { Missing, Regular, Folder, Fifo, CharacterDevice, BlockDevice, Socket, Other }
