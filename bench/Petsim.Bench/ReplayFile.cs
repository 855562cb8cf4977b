namespace Petsim.Bench;

/// <summary>Finds a replay of the repository's replays/ folder from wherever the benchmark runs.</summary>
internal static class ReplayFile
{
    public static string Find(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "replays", name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException($"replays/{name} was not found above {AppContext.BaseDirectory}");
    }
}
