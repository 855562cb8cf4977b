using System.Globalization;

namespace Petsim.Platform.Storage;

/// <summary>
/// Moves a save we cannot use out of the way, with its SQLite companions, so the player's bytes
/// are kept for repair and never overwritten by the fresh store.
/// </summary>
internal static class CorruptFileMover
{
    // A leftover journal next to a fresh file would be replayed into it, so it moves too.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Moves <paramref name="path"/> to <c>path.corrupt-yyyyMMddHHmmss</c> (UTC) and returns the new name.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var baseName = path + ".corrupt-" + utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = baseName;
        for (var n = 1; IsTaken(target); n++)
        {
            target = baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, target);
        foreach (var companion in Companions)
        {
            if (File.Exists(path + companion))
            {
                File.Move(path + companion, target + companion);
            }
        }

        return target;
    }

    private static bool IsTaken(string target)
    {
        if (File.Exists(target) || Directory.Exists(target))
        {
            return true;
        }

        foreach (var companion in Companions)
        {
            if (File.Exists(target + companion))
            {
                return true;
            }
        }

        return false;
    }
}
