using Petsim.Platform.Storage;

namespace Petsim.Bench;

/// <summary>
/// A store that passes everything to the real one and counts the writes and the time spent in them,
/// so a benchmark can tell which frames wrote and how much of such a frame the store took.
/// </summary>
internal sealed class CountingStore(IKeyValueStore inner) : IKeyValueStore
{
    public long Writes { get; private set; }

    /// <summary>Stopwatch ticks spent inside the writes so far.</summary>
    public long WriteTicks { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        Writes++;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        inner.SetInt(key, value);
        WriteTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    public void SetFloat(string key, float value)
    {
        Writes++;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        inner.SetFloat(key, value);
        WriteTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    public void SetString(string key, string value)
    {
        Writes++;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        inner.SetString(key, value);
        WriteTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    public void Dispose() => inner.Dispose();
}
