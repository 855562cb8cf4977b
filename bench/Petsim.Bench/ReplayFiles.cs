namespace Petsim.Bench;

/// <summary>
/// Finds the kept replays: in replays/ under the working folder or any folder above it (running from
/// the checkout), else above the benchmark's own binary (dotnet run puts it under bench/).
/// </summary>
internal static class ReplayFiles
{
    public static string Find(string name)
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "replays", name);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        throw new FileNotFoundException($"replays/{name} was found neither above the working folder {Directory.GetCurrentDirectory()} nor above {AppContext.BaseDirectory}");
    }
}
