using Petsim.Platform.IO;

namespace Petsim.Desktop;

/// <summary>
/// Checks a file the game is asked to write (a UI dump, a screenshot) before it is opened: a
/// folder or a named pipe in its place is refused (a pipe would block until something reads it),
/// and the folder it goes in is created. Every failure is a short reason for a one-line message.
/// </summary>
internal static class OutputFiles
{
    /// <summary>Null when <paramref name="path"/> can be written; else why not.</summary>
    public static string? Prepare(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var kind = FileKinds.Of(full);
            if (kind is not (FileKind.Missing or FileKind.Regular or FileKind.Device))
            {
                return $"it is {FileKinds.Describe(kind)}";
            }

            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return e.Message;
        }
    }

    public static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
