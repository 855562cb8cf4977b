using System.Runtime.CompilerServices;

namespace Petsim.Platform;

/// <summary>
/// Base of everything that lives in a scene: objects, transforms and components.
/// A destroyed engine object compares equal to null, so a field that held a manager whose object
/// went away reads as empty (test with <c>== null</c> or <see cref="Exists"/>, never with
/// <c>is null</c> or <c>?.</c>, which look only at the reference).
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    /// <summary>True once the object has left the scene for good.</summary>
    public bool IsDestroyed => destroyed;

    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? value) =>
        value is not null && !value.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aEmpty = a is null || a.destroyed;
        var bEmpty = b is null || b.destroyed;
        if (aEmpty || bEmpty)
        {
            return aEmpty && bEmpty;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys an object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? target) => Destroy(target, 0f);

    /// <summary>Destroys an object or component after the given seconds of scaled time.</summary>
    public static void Destroy(EngineObject? target, float seconds)
    {
        if (!Exists(target))
        {
            return;
        }

        var scene = target switch
        {
            SceneObject o => o.Scene,
            Component c => c.SceneObject.Scene,
            Transform t => t.SceneObject.Scene,
            _ => null,
        };
        scene?.ScheduleDestroy(target is Transform tr ? tr.SceneObject : target, seconds);
    }
}
