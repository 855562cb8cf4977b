using System.Runtime.InteropServices;

namespace Petsim.Platform.IO;

/// <summary>What a path names, after following links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Pipe,
    Device,
    Socket,

    /// <summary>The path exists but could not be examined (no permission, a loop of links).</summary>
    Unknown,
}

/// <summary>
/// Tells a regular file from a named pipe, a device or a folder before anything opens it: opening a
/// pipe blocks until someone writes into it, and reading a device such as /dev/zero never ends.
/// .NET reports all of these as plain files, so on Linux the kernel is asked directly.
/// </summary>
public static partial class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    /// <summary>The kind of <paramref name="path"/>, following links, and its size in bytes (0 unless regular).</summary>
    public static FileKind Of(string path, out long size)
    {
        size = 0;
        if (!OperatingSystem.IsLinux())
        {
            return Portable(path, out size);
        }

        Span<byte> status = stackalloc byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, WantTypeAndSize, status) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                return error is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Unknown;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Portable(path, out size);
        }

        // struct statx has the same layout on every architecture: stx_mode at 28, stx_size at 40.
        var mode = BitConverter.ToUInt16(status[28..30]) & 0xF000;
        var kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
        if (kind == FileKind.Regular)
        {
            size = (long)BitConverter.ToUInt64(status[40..48]);
        }

        return kind;
    }

    public static FileKind Of(string path) => Of(path, out _);

    /// <summary>True when the path itself is a symbolic link (whatever it points at, if anything).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Words for a log line or an error message: "a named pipe", "a folder".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "something that cannot be examined",
    };

    private static FileKind Portable(string path, out long size)
    {
        size = 0;
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }

        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return FileKind.Missing;
        }

        size = file.Length;
        return FileKind.Regular;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, Span<byte> status);
}
