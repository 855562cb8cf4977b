using System.Runtime.InteropServices;

namespace Petsim.Platform.Tests.Storage;

/// <summary>
/// Real file systems for the tests of failing disks: a small tmpfs that can be filled up, and
/// read-only mounts of a folder or a single file. Mounting needs root (CI runs as root); elsewhere
/// the tests that need it are skipped, see <see cref="MountFactAttribute"/>.
/// </summary>
public static partial class Mounts
{
    private const ulong ReadOnly = 1;
    private const ulong Remount = 32;
    private const ulong Bind = 4096;
    private const int Detach = 2;

    private static readonly Lazy<bool> Available = new(Probe);

    /// <summary>True when this process may mount file systems.</summary>
    public static bool CanMount => Available.Value;

    /// <summary>A tmpfs of <paramref name="kilobytes"/> on an existing empty folder; dispose to unmount.</summary>
    public static IDisposable Tmpfs(string folder, int kilobytes)
    {
        Check(MountCall("tmpfs", folder, "tmpfs", 0, $"size={kilobytes}k"), "mount a tmpfs on " + folder);
        return new Unmount(folder);
    }

    /// <summary>Mounts a folder or a file over itself, read-only; dispose to make it writable again.</summary>
    public static IDisposable ReadOnlyBind(string path)
    {
        Check(MountCall(path, path, null, Bind, null), "bind " + path);
        var unmount = new Unmount(path);
        Check(MountCall(path, path, null, Remount | Bind | ReadOnly, null), "make " + path + " read-only");
        return unmount;
    }

    /// <summary>Makes a mounted tmpfs read-only, or writable again.</summary>
    public static void SetTmpfsReadOnly(string folder, bool readOnly) =>
        Check(MountCall("tmpfs", folder, "tmpfs", Remount | (readOnly ? ReadOnly : 0), null), "remount " + folder);

    /// <summary>Fills the file system under <paramref name="folder"/> to the last byte with one file, and returns its path.</summary>
    public static string Fill(string folder)
    {
        var filler = Path.Combine(folder, "filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush();
            }
        }
        catch (IOException)
        {
            // The disk is full: the point of the exercise.
        }

        return filler;
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var folder = Directory.CreateTempSubdirectory("petsim-mount-probe-").FullName;
        try
        {
            if (MountCall("tmpfs", folder, "tmpfs", 0, "size=16k") != 0)
            {
                return false;
            }

            Unmount2(folder, Detach);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    private static void Check(int result, string what)
    {
        if (result != 0)
        {
            throw new IOException($"cannot {what}: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    [LibraryImport("libc", EntryPoint = "mount", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MountCall(string? source, string target, string? type, ulong flags, string? data);

    [LibraryImport("libc", EntryPoint = "umount2", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Unmount2(string target, int flags);

    private sealed class Unmount(string target) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (!done)
            {
                done = true;

                // Lazily, so a handle a failed test left open cannot keep the mount around.
                Unmount2(target, Detach);
            }
        }
    }
}

/// <summary>A test that mounts file systems: skipped when this process may not (it needs root).</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!Mounts.CanMount)
        {
            Skip = "Mounting a file system needs root; run the tests as root (CI does) to include this one.";
        }
    }
}

/// <summary>A table of cases that mounts file systems, skipped as <see cref="MountFactAttribute"/>.</summary>
public sealed class MountTheoryAttribute : TheoryAttribute
{
    public MountTheoryAttribute()
    {
        if (!Mounts.CanMount)
        {
            Skip = "Mounting a file system needs root; run the tests as root (CI does) to include this one.";
        }
    }
}
