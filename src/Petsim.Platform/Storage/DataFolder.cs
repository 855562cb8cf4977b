namespace Petsim.Platform.Storage;

/// <summary>
/// Finds the folder that holds the save and the log: <c>--data-dir DIR</c>, else
/// <c>PETSIM_DATA_DIR</c>, else <c>$XDG_DATA_HOME/petsim</c>, else <c>~/.local/share/petsim</c>.
/// Without any of them and without a usable home folder there is no place for progress: the folder
/// is never made relative to wherever the game happened to be started.
/// </summary>
public static class DataFolder
{
    public const string ArgumentName = "--data-dir";
    public const string EnvironmentVariable = "PETSIM_DATA_DIR";

    /// <summary>Resolves and creates the folder from the real environment.</summary>
    public static string Resolve(string? dataDirArgument) =>
        Resolve(dataDirArgument, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Resolves the folder using <paramref name="environment"/> to look up variables, creates it and
    /// returns its full path. Empty values count as unset; a relative XDG_DATA_HOME is ignored, as the
    /// XDG rules ask. Throws <see cref="IOException"/> when the folder cannot be created and
    /// <see cref="NoDataFolderException"/> when there is no home folder to put it in.
    /// </summary>
    public static string Resolve(string? dataDirArgument, Func<string, string?> environment)
    {
        var folder = Path.GetFullPath(Choose(dataDirArgument, environment));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Choose(string? dataDirArgument, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(dataDirArgument))
        {
            return dataDirArgument;
        }

        var fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromVariable))
        {
            return fromVariable;
        }

        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, "petsim");
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            throw new NoDataFolderException(
                $"there is no home folder to keep progress in (HOME is {(home is null ? "not set" : home.Length == 0 ? "empty" : $"the relative path '{home}'")}); " +
                $"give a folder with {ArgumentName} DIR or the environment variable {EnvironmentVariable}.");
        }

        return Path.Combine(home, ".local", "share", "petsim");
    }
}
