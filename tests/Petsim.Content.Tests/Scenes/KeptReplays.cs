/*
 * Finds a kept replay by climbing from the test binaries' folder through its parents until one has
 * the file under "replays", so the depth of the build output does not matter and the nearest match
 * wins.
 */
using Petsim.Platform.Input;

namespace Petsim.Content.Tests.Scenes;

/// <summary>The replays kept in the replays folder at the top of the checkout.</summary>
internal static class KeptReplays
{
    public static ReplayScript Load(string name) => ReplayScript.Load(PathOf(name));

    public static string PathOf(string name)
    {
        // Parent is null at the root of the drive, which ends the loop and leads to the exception.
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
