/*
 * Passes reads and writes on to a MemoryStore and notes the key of each write in Writes, so tests
 * can check the order of saving.
 */
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Storage;

namespace Petsim.Game.Tests.Rewards;

/// <summary>An in-memory store that notes the order keys are written in.</summary>
internal sealed class RecordingStore(DebugLog log) : IKeyValueStore
{
    private readonly MemoryStore inner = new(log);

    public List<string> Writes { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        // The key is noted before the write and once per call, so setting the same key twice gives
        // two entries; the value is not noted.
        Writes.Add(key);
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes.Add(key);
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes.Add(key);
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void Dispose() => inner.Dispose();
}
