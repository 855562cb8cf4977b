namespace Petsim.Platform.Storage;

/// <summary>
/// The persistent key-value store that holds every lasting fact of the game.
/// Keys are texts; values are 32-bit integers, 32-bit floats or texts. A key that was never
/// written (or holds a value of another type) reads as the default the caller passes.
/// Every write is durable when it returns.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);
}
