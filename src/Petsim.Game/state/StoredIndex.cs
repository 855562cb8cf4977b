using Petsim.Platform.Diagnostics;
using Petsim.Platform.Storage;

namespace Petsim.Game.State;

/// <summary>
/// A stored number that picks from a list (the selected pet, owner, level, mode, the worn item).
/// Saves can be edited or come from another version, so every such number is checked where it is
/// read: one out of range picks entry 0, the entry that is always there, and says so once, instead
/// of indexing past the list and stopping the level. The save keeps its value; the next choice the
/// player makes writes a good one.
/// </summary>
public static class StoredIndex
{
    /// <summary>The index stored under <paramref name="key"/> when it is 0 to <paramref name="count"/> − 1, else 0 with one error line.</summary>
    public static int Read(IKeyValueStore store, DebugLog log, string key, int count)
    {
        var reported = false;
        return Read(store, log, key, count, ref reported);
    }

    /// <summary>The same, for a reader that reads again and again: the error line comes once, while <paramref name="reported"/> is false.</summary>
    public static int Read(IKeyValueStore store, DebugLog log, string key, int count, ref bool reported) =>
        InRange(log, store.GetInt(key), count, $"The saved \"{key}\"", ref reported);

    /// <summary>The same reading as <see cref="Read(IKeyValueStore, DebugLog, string, int)"/> without the error line, for checks after the first read.</summary>
    public static int Peek(IKeyValueStore store, string key, int count)
    {
        var value = store.GetInt(key);
        return value >= 0 && value < count ? value : 0;
    }

    /// <summary>The index itself when it picks one of <paramref name="count"/> entries, else 0 with an error line naming <paramref name="what"/>.</summary>
    public static int InRange(DebugLog log, int index, int count, string what)
    {
        var reported = false;
        return InRange(log, index, count, what, ref reported);
    }

    private static int InRange(DebugLog log, int index, int count, string what, ref bool reported)
    {
        if (index >= 0 && index < count)
        {
            return index;
        }

        if (count > 0 && !reported)
        {
            reported = true;
            log.Error($"{what} is {index}, which is not from 0 to {count - 1}; 0 is used instead.");
        }

        return 0;
    }
}
