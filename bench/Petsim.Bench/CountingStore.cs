using Petsim.Platform.Storage;

namespace Petsim.Bench;

/// <summary>A store that passes everything to the real one and counts the writes, so a benchmark can tell which frames wrote.</summary>
internal sealed class CountingStore(IKeyValueStore inner) : IKeyValueStore
{
    public long Writes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        Writes++;
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes++;
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes++;
        inner.SetString(key, value);
    }

    public void Dispose() => inner.Dispose();
}
