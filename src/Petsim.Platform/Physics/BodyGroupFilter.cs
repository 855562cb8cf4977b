using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Petsim.Platform.Physics;

/// <summary>
/// Keeps bodies of one group from touching each other (the bones of a ragdoll overlap at their
/// joints). It sits in front of the narrow-phase filter the world already had and hands every
/// other pair on to it.
/// </summary>
internal sealed class BodyGroupFilter : INarrowPhaseFilter
{
    private readonly INarrowPhaseFilter? next;
    private readonly Dictionary<RigidBody, int> groups = new(ReferenceEqualityComparer.Instance);

    private BodyGroupFilter(INarrowPhaseFilter? next) => this.next = next;

    /// <summary>Puts the body in a group (0 takes it out); the body must be in the simulation.</summary>
    public static void SetGroup(RigidBody body, int group)
    {
        var world = body.JitterBody?.World;
        if (world is null)
        {
            return;
        }

        if (world.NarrowPhaseFilter is not BodyGroupFilter filter)
        {
            filter = new BodyGroupFilter(world.NarrowPhaseFilter);
            world.NarrowPhaseFilter = filter;
        }

        if (group == 0)
        {
            filter.groups.Remove(body);
        }
        else
        {
            filter.groups[body] = group;
        }
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA.RigidBody.Tag is RigidBody a
            && shapeB.RigidBody.Tag is RigidBody b
            && groups.TryGetValue(a, out var groupA)
            && groups.TryGetValue(b, out var groupB)
            && groupA == groupB)
        {
            return false;
        }

        return next?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    /// <summary>Forgets destroyed bodies so the table does not keep a scene's ragdolls alive.</summary>
    public static void Forget(World world, RigidBody body)
    {
        if (world.NarrowPhaseFilter is BodyGroupFilter filter)
        {
            filter.groups.Remove(body);
        }
    }
}
