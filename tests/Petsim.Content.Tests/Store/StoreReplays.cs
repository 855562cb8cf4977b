/*
 * Names the replay scripts the store tests play and loads them from the replays folder under the
 * repository root, wherever the test binaries run from.
 */
using Petsim.Platform.Input;

namespace Petsim.Content.Tests.Store;

/// <summary>The store and training replays kept in the repository's replays folder.</summary>
internal static class StoreReplays
{
    public const string PetAndCollar = "store-pet-and-collar.txt";
    public const string Owner = "store-owner.txt";
    public const string PetVideo = "store-pet-video.txt";
    public const string Training = "training-tricks.txt";

    public static ReplayScript Load(string name) => ReplayScript.Load(Path.Combine(RepositoryRoot(), "replays", name));

    /// <summary>
    /// Climbs from the test's output folder and stops at the nearest ancestor holding Petsim.sln.
    /// Parent is null above the drive's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Petsim.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (with Petsim.sln) is not above the test's folder");
    }
}
