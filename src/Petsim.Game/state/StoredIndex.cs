using Petsim.Platform.Diagnostics;
using Petsim.Platform.Storage;

namespace Petsim.Game.State;

/// <summary>
/// Indices kept in the store that pick an entry of a list (the selected pet, the owner shown, the
/// worn item). A save edited by hand or written by a build with longer lists can hold one that is
/// out of range; it then reads as 0, the entry that is always there, instead of breaking the scene.
/// </summary>
public static class StoredIndex
{
    /// <summary>The stored index, or 0 with an error line when it does not pick one of <paramref name="count"/> entries.</summary>
    public static int Read(IKeyValueStore store, DebugLog log, string key, int count) =>
        InRange(log, store.GetInt(key), count, key);

    /// <summary>The same reading as <see cref="Read"/> without the error line, for checks after the first read.</summary>
    public static int Peek(IKeyValueStore store, string key, int count)
    {
        var value = store.GetInt(key);
        return value >= 0 && value < count ? value : 0;
    }

    /// <summary>The index itself when it picks one of <paramref name="count"/> entries, else 0 with an error line naming <paramref name="what"/>.</summary>
    public static int InRange(DebugLog log, int index, int count, string what)
    {
        if (index >= 0 && index < count)
        {
            return index;
        }

        if (count > 0)
        {
            log.Error($"{what} is {index}, outside 0 to {count - 1}; 0 is used instead.");
        }

        return 0;
    }
}
