using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Petsim.Desktop.Window;

/// <summary>
/// Keeps native libraries from filling the terminal: raylib reports warnings and errors only, and
/// ALSA's own messages (dozens of lines when a machine has no sound card) go nowhere.
/// </summary>
internal static unsafe partial class NativeQuiet
{
    public static void Apply()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = snd_lib_error_set_handler(&IgnoreAlsaMessage);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing to quieten.
        }
    }

    /// <summary>Runs a raylib call with its log off (the caller reports the outcome in one line).</summary>
    public static T Silently<T>(Func<T> call)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            return call();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
