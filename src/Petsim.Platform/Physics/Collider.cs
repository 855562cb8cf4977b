using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Petsim.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It joins the nearest enabled <see cref="RigidBody"/> in its
/// parent chain (several colliders of one body form a compound); without one it is static. The shape
/// is sized by the object's world scale when it is added. Enabling and disabling the collider, or
/// activating and deactivating its object, adds and removes the shape; a removed shape ends its
/// contacts and overlaps with end callbacks at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    [NotCopied]
    private PhysicsWorld? world;

    [NotCopied]
    private ColliderLink? link;

    /// <summary>A trigger reports overlaps (begin, stay, end) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Rebuild();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Rebuild();
        }
    }

    /// <summary>The body this collider is part of; null while static or not in the simulation.</summary>
    public RigidBody? AttachedBody => link?.Host;

    /// <summary>True while the collider's shapes are in the physics world.</summary>
    public bool IsInSimulation => link?.Carrier is not null;

    internal ColliderLink Link => link ??= new ColliderLink();

    /// <summary>Rebuilds the shapes at the next physics step or query (after a size change).</summary>
    private protected void Rebuild() => world?.Invalidate(this);

    /// <summary>Adds this collider's shapes, placed in the carrying body's frame.</summary>
    internal abstract void CreateShapes(in ShapePlacement at, List<RigidBodyShape> into);

    /// <summary>Moves the shapes after the object moved inside its body; meshes keep their first placement.</summary>
    internal virtual void Place(in ShapePlacement at)
    {
        var translation = at.JitterPoint(Center);
        var rotation = at.JitterRotation;
        foreach (var shape in Link.Shapes)
        {
            if (shape is ColliderShape placed)
            {
                placed.Translation = translation;
                placed.Transformation = rotation;
            }
        }
    }

    protected internal override void OnEnabled()
    {
        world ??= PhysicsWorld.Of(SceneObject.Scene);
        world.Invalidate(this);
    }

    protected internal override void OnDisabled() => world?.Invalidate(this);

    /// <summary>Jitter rejects empty shapes; a zero size becomes a sliver.</summary>
    internal static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
