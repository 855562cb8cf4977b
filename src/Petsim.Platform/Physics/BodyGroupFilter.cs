using Jitter2;
using Jitter2.Collision;

namespace Petsim.Platform.Physics;

/// <summary>
/// Keeps bodies of one group from touching each other (the bones of a ragdoll overlap at their
/// joints). The broad phase's pair filter turns such pairs away as their bounds meet, so Jitter
/// never keeps them, let alone tests their shapes; <see cref="CollisionFilter"/> also skips them
/// before the narrow phase, for a pair that met before its bodies were grouped.
/// </summary>
internal static class BodyGroupFilter
{
    /// <summary>Jitter's own pair filter (no two shapes of one body), then the groups.</summary>
    public static readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> Pairs = static (a, b) =>
        World.DefaultDynamicTreeFilter(a, b)
        && !(a is IColliderShape x && b is IColliderShape y && SameGroup(x.Collider, y.Collider));

    /// <summary>Puts the body in a group (0 takes it out); it holds for pairs that meet afterwards.</summary>
    public static void SetGroup(RigidBody body, int group) => body.Link.Group = group;

    /// <summary>Whether two colliders belong to bodies of one group.</summary>
    public static bool SameGroup(Collider a, Collider b)
    {
        var group = a.Link.Host?.Link.Group ?? 0;
        return group != 0 && b.Link.Host?.Link.Group == group;
    }
}
