/*
 * Keeps values in a ValueCache alone, behind the same IsWritable check that SqliteStore makes
 * before its own writes, so both stores accept and refuse the same calls.
 */
using Petsim.Platform.Diagnostics;

namespace Petsim.Platform.Storage;

/// <summary>A store that lives only as long as the process: for tests and for running without a save.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly ValueCache cache;

    public MemoryStore(DebugLog log)
    {
        cache = new ValueCache(log, "Memory store");
    }

    public int GetInt(string key, int defaultValue = 0) => cache.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => cache.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => cache.GetString(key, defaultValue);

    public bool HasKey(string key) => cache.HasKey(key);

    public void SetInt(string key, int value)
    {
        // When the check says no, the setter just returns and the key keeps whatever it held
        // before.
        if (cache.IsWritable(key, null, StoredKind.Int))
        {
            cache.Set(key, StoredValue.OfInt(value));
        }
    }

    public void SetFloat(string key, float value)
    {
        if (cache.IsWritable(key, null, StoredKind.Float))
        {
            cache.Set(key, StoredValue.OfFloat(value));
        }
    }

    public void SetString(string key, string value)
    {
        // The text goes into the check along with the key; the numeric setters pass null there.
        if (cache.IsWritable(key, value, StoredKind.String))
        {
            cache.Set(key, StoredValue.OfString(value));
        }
    }

    /// <summary>
    /// Holds no file or thread to release, and the cache is left filled, so values can still be
    /// read and set after disposal.
    /// </summary>
    public void Dispose()
    {
    }
}
