using System.Runtime.InteropServices;

namespace Petsim.Platform.Tests.Storage;

/// <summary>Named pipes for the hostile-file tests: a reader that opens one waits for a writer forever.</summary>
public static partial class NamedPipes
{
    public static void Make(string path)
    {
        if (MakeFifo(path, Convert.ToUInt32("644", 8)) != 0)
        {
            throw new IOException($"cannot make the named pipe {path}: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
