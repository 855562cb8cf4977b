using Petsim.Platform.Diagnostics;
using Petsim.Platform.Storage;

namespace Petsim.Game.State;

/// <summary>
/// A stored number that picks from a list (the selected pet, owner, level, mode). Saves can be
/// edited or come from another version, so every such number is checked where it is read: one out
/// of range picks entry 0 and says so once, instead of indexing past the list and stopping the level.
/// The save keeps its value; the next choice the player makes writes a good one.
/// </summary>
public static class StoredIndex
{
    /// <summary>The index stored under <paramref name="key"/> when it is 0 to <paramref name="count"/> − 1, else 0.</summary>
    public static int Read(IKeyValueStore store, DebugLog log, string key, int count, ref bool reported)
    {
        var index = store.GetInt(key);
        if (index >= 0 && index < count)
        {
            return index;
        }

        if (!reported)
        {
            reported = true;
            log.Error($"The saved \"{key}\" is {index}, which is not from 0 to {count - 1}; using 0.");
        }

        return 0;
    }

    /// <summary>The same, for a reader that reads once.</summary>
    public static int Read(IKeyValueStore store, DebugLog log, string key, int count)
    {
        var reported = false;
        return Read(store, log, key, count, ref reported);
    }
}
