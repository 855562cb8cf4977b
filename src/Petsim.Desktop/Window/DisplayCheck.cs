using System.Runtime.InteropServices;

namespace Petsim.Desktop.Window;

/// <summary>
/// Asks the X server for a connection before raylib does: raylib's window setup ends the whole
/// process when no display can be opened, so the runner and the display tests check here first.
/// </summary>
internal static partial class DisplayCheck
{
    public static bool CanOpenDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
