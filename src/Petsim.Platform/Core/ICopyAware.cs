namespace Petsim.Platform;

/// <summary>
/// A field value that is duplicated when its component is copied (event bindings, materials):
/// the copy gets its own instance, with references into the copied subtree pointed at the copies.
/// </summary>
public interface ICopyAware
{
    object CopyFor(CopyMap map);

    /// <summary>
    /// The same copy, made into <paramref name="earlier"/> (what this value gave the same pooled copy
    /// last time) when it can be refilled, so that a copy taken from a pool allocates nothing.
    /// </summary>
    object CopyInto(object? earlier, CopyMap map) => CopyFor(map);
}

/// <summary>Leaves a field at its default value in copies (handles to engine-side resources).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
