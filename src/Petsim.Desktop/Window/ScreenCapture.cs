using System.Globalization;
using Raylib_cs;

namespace Petsim.Desktop.Window;

/// <summary>
/// Saves what has been drawn this frame as a PNG. Call after everything is drawn and before the
/// frame ends: the pending draws are flushed and the back buffer read (raylib's own screenshot
/// call would ignore the folder of the path).
/// </summary>
internal static class ScreenCapture
{
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh screenshot name in the data folder, e.g. screenshot-20250101-120000.png.</summary>
    public static string NextPathIn(string folder)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"screenshot-{stamp}.png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"screenshot-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.png");
        }

        return path;
    }
}
