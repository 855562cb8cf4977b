namespace Petsim.Platform;

/// <summary>Originals to copies for one copy operation; references outside the copied subtree map to themselves.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => map[original] = copy;

    internal void Clear() => map.Clear();

    public T? Remap<T>(T? value)
        where T : EngineObject
    {
        if (value is null)
        {
            return null;
        }

        return map.TryGetValue(value, out var copy) ? (T)copy : value;
    }

    public object? RemapObject(object? value) => value is EngineObject e && map.TryGetValue(e, out var copy) ? copy : value;
}
