using System.Runtime.InteropServices;

namespace Zentrova.Runtime.Storage;

/// <summary>The system calls behind <see cref="SafeFile"/> on Linux: open without following a link or waiting on a pipe, and the file's type.</summary>
internal static partial class UnixFiles
{
    public const int ReadOnly = 0x0;
    public const int WriteOnly = 0x1;
    public const int Create = 0x40;
    public const int Exclusive = 0x80;
    public const int NoControllingTerminal = 0x100;
    public const int Truncate = 0x200;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    public const int NoSuchFile = 2;
    public const int NoReader = 6;
    public const int AccessDenied = 13;
    public const int Exists = 17;
    public const int IsFolder = 21;
    public const int TooManyLinks = 40;

    private const int EmptyPath = 0x1000;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    /// <summary>The bit that refuses a link as the last part of the path; its value depends on the processor.</summary>
    public static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x8000 : 0x20000;

    public static bool Supported => OperatingSystem.IsLinux();

    /// <summary>The type bits of an open file's mode (0x8000 a regular file), or -1 when they cannot be read.</summary>
    public static int TypeOf(int descriptor)
    {
        Span<byte> buffer = stackalloc byte[256];
        return StatX(descriptor, string.Empty, EmptyPath, TypeAndSize, ref MemoryMarshal.GetReference(buffer)) != 0
            ? -1
            : BitConverter.ToUInt16(buffer[ModeOffset..]) & TypeMask;
    }

    /// <summary>What a file type is called in a log line.</summary>
    public static string Describe(int type) => type switch
    {
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xA000 => "a link",
        0xC000 => "a socket",
        _ => "not a regular file",
    };

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "close")]
    public static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int StatX(int descriptor, string path, int flags, uint mask, ref byte buffer);
}
