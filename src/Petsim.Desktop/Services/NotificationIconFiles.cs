using System.Collections.Concurrent;
using Petsim.Content.Icons;
using Petsim.Platform.UI;

namespace Petsim.Desktop.Services;

/// <summary>
/// The pictures of notifications as PNG files the desktop can show: each icon name the game uses
/// is painted once by the game's icon painter and written to a folder (the data folder's
/// <c>icons</c>), and its file address is handed out from then on. Only names the painter knows
/// become files, so a notification's icon name can never point anywhere else. Safe to call from
/// any thread.
/// </summary>
internal sealed class NotificationIconFiles
{
    private readonly string folder;
    private readonly ConcurrentDictionary<string, string> written = new(StringComparer.Ordinal);
    private readonly Lock writing = new();

    public NotificationIconFiles(string folder) => this.folder = folder;

    /// <summary>The icon's file, written if it is not there yet; null for a name the painter does not know or a folder that cannot be written.</summary>
    public string? PathOf(string name, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (written.TryGetValue(name, out var known))
        {
            return known;
        }

        if (!IconLibrary.Names.Contains(name))
        {
            problem = $"there is no icon called \"{name}\"";
            return null;
        }

        lock (writing)
        {
            if (written.TryGetValue(name, out known))
            {
                return known;
            }

            // Names hold only letters, digits and '/' (for the action sets): flatten them into one file name.
            var path = Path.Combine(folder, name.Replace('/', '-') + ".png");
            try
            {
                Directory.CreateDirectory(folder);
                var sprite = IconLibrary.Get(name);
                var temporary = path + ".tmp";
                PngWriter.Write(temporary, sprite.Width, sprite.Height, sprite.Rgba);
                File.Move(temporary, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"the icon file {path} could not be written ({e.Message})";
                return null;
            }

            written[name] = path;
            return path;
        }
    }

    /// <summary>The icon's file as a file address, or "" without one.</summary>
    public string UriOf(string name, out string? problem) =>
        PathOf(name, out problem) is { } path ? new Uri(path).AbsoluteUri : "";
}
