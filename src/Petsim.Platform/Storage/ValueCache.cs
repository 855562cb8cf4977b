using Petsim.Platform.Diagnostics;

namespace Petsim.Platform.Storage;

/// <summary>
/// The typed values behind both stores. A read of a missing key gives the caller's default; a read
/// of another type gives the default too and logs one error line, so a bad save never stops play.
/// Reads do not allocate unless they have an error to report.
/// </summary>
internal sealed class ValueCache
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly DebugLog log;
    private readonly string owner;

    public ValueCache(DebugLog log, string owner)
    {
        this.log = log;
        this.owner = owner;
    }

    public IReadOnlyDictionary<string, StoredValue> Values => values;

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, StoredKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, StoredKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, StoredKind.String, out var value) ? value.Text! : defaultValue;

    /// <summary>An unreadable row counts as absent, like a wrong-typed one.</summary>
    public bool HasKey(string key) =>
        key is not null && values.TryGetValue(key, out var value) && value.Kind != StoredKind.Unreadable;

    public void Set(string key, StoredValue value) => values[key] = value;

    public void Clear() => values.Clear();

    /// <summary>Rejects a null key or text with an error line instead of an exception.</summary>
    public bool IsWritable(string key, string? text, StoredKind kind)
    {
        if (key is null)
        {
            log.Error($"{owner}: ignored a {StoredValue.TypeName(kind)} write with no key.");
            return false;
        }

        if (kind == StoredKind.String && text is null)
        {
            log.Error($"{owner}: ignored a null string written to key '{key}'.");
            return false;
        }

        return true;
    }

    private bool TryGet(string key, StoredKind asked, out StoredValue value)
    {
        if (key is null || !values.TryGetValue(key, out value))
        {
            value = default;
            return false;
        }

        if (value.Kind == asked)
        {
            return true;
        }

        if (value.Kind == StoredKind.Unreadable)
        {
            log.Error($"{owner}: key '{key}' holds an unreadable value ({value.Text}), asked for {StoredValue.TypeName(asked)}; using the default.");
        }
        else
        {
            log.Error($"{owner}: key '{key}' holds a {StoredValue.TypeName(value.Kind)}, asked for {StoredValue.TypeName(asked)}; using the default.");
        }

        return false;
    }
}
