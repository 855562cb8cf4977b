namespace Petsim.Platform.Tests.Storage;

/// <summary>
/// Makes a file or a folder read-only for this process. Permissions do not stop root, so as root
/// the path is mounted over itself read-only; otherwise its mode is cleared of the write bits.
/// </summary>
internal static class ReadOnlyPaths
{
    public static bool Possible => !Environment.IsPrivilegedProcess || Mounts.CanMount;

    public static IDisposable Make(string path)
    {
        if (Environment.IsPrivilegedProcess)
        {
            return Mounts.ReadOnlyBind(path);
        }

        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("read-only paths are made with Unix modes");
        }

        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        return new Restore(path, mode);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private sealed class Restore(string path, UnixFileMode mode) : IDisposable
    {
        public void Dispose() => File.SetUnixFileMode(path, mode);
    }
}

/// <summary>A table of cases that makes paths read-only; skipped only as root without the right to mount.</summary>
public sealed class ReadOnlyTheoryAttribute : TheoryAttribute
{
    public ReadOnlyTheoryAttribute()
    {
        if (!ReadOnlyPaths.Possible)
        {
            Skip = "As root, only a read-only mount stops writes, and this process may not mount.";
        }
    }
}
