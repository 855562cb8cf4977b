namespace Petsim.Platform.Storage;

/// <summary>
/// Finds the folder that holds the save and the log: <c>--data-dir DIR</c>, else
/// <c>PETSIM_DATA_DIR</c>, else <c>$XDG_DATA_HOME/petsim</c>, else <c>~/.local/share/petsim</c>.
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
    /// XDG rules ask. Throws <see cref="IOException"/> when the folder cannot be created.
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
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "petsim");
    }
}
