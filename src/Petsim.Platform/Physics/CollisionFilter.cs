using Jitter2.Collision;

namespace Petsim.Platform.Physics;

/// <summary>
/// Decides, before Jitter looks closer, whether two shapes may push each other: never for triggers
/// (their overlaps are found separately), for bodies that do not detect collisions, for layers
/// that the matrix keeps apart, or for the bodies of one group (a ragdoll's bones, whose pairs
/// the broad phase's own filter normally turns away before they get here).
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly LayerMatrix layers;

    public CollisionFilter(LayerMatrix layers) => this.layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return false;
        }

        return Touch(layers, a.Collider, b.Collider);
    }

    /// <summary>Whether two solid colliders may touch; triggers use <see cref="Overlap"/>.</summary>
    public static bool Touch(LayerMatrix layers, Collider a, Collider b) =>
        !a.Link.Trigger && !b.Link.Trigger && !BodyGroupFilter.SameGroup(a, b) && Overlap(layers, a, b);

    /// <summary>Whether two colliders may report each other at all.</summary>
    public static bool Overlap(LayerMatrix layers, Collider a, Collider b) =>
        (a.Link.Host is null || a.Link.Host.DetectCollisions)
        && (b.Link.Host is null || b.Link.Host.DetectCollisions)
        && layers.Collide(LayerMatrix.LayerOf(a.SceneObject), LayerMatrix.LayerOf(b.SceneObject));
}
