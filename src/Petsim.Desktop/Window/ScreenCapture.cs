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
    /// <summary>Saves the PNG; returns null when saved, else why it was not.</summary>
    public static string? Save(string path)
    {
        if (OutputFiles.Prepare(path) is { } problem)
        {
            return problem;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, Path.GetFullPath(path)) ? null : "the PNG could not be written";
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
