using System.Numerics;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Petsim.Platform.Physics;

/// <summary>
/// What the physics world knows about one collider. It lives apart from the component's own fields
/// so that a copied collider (whose fields are cloned) starts with none.
/// </summary>
internal sealed class ColliderLink
{
    public readonly List<RigidBodyShape> Shapes = new();
    public bool Pending;

    /// <summary>Order of joining the world, from 1; it orders callbacks and query results.</summary>
    public int Id;

    /// <summary>The body it is part of; null while static.</summary>
    public RigidBody? Host;

    /// <summary>The Jitter body that carries the shapes: the host's, or a static one of its own.</summary>
    public JRigidBody? Carrier;
    public bool OwnsCarrier;
    public bool Trigger;
    public int SyncedVersion;
    public int QueryStamp;
    public ShapePlacement Placement;

    /// <summary>For a trigger: its shapes were placed anew, so its overlaps must all be found again at the next scan.</summary>
    public bool Rescan;

    /// <summary>For a trigger: what it overlapped after the last step (carried over while both sides stand still).</summary>
    public List<ContactPair>? Overlaps;
}

/// <summary>
/// What the physics world knows about one rigid body; a copied body starts with none. It watches the
/// body's transform (and those of child colliders) while the body rests, so a resting body costs a
/// step nothing until something moves it.
/// </summary>
internal sealed class BodyLink : ITransformWatcher
{
    /// <summary>The body and the registry of the world it is in, while it is in one.</summary>
    public RigidBody? Owner;
    public BodyRegistry? Registry;

    /// <summary>Asleep and settled: left out of the step's work until stirred (see BodyRegistry.Stepping).</summary>
    public bool Resting;

    /// <summary>A transform of this body is watched by someone else, so it cannot hear its moves and never rests.</summary>
    public bool Pinned;

    public readonly List<Collider> Attached = new();
    public bool Pending;
    public JRigidBody? Body;
    public int SyncedVersion;
    public int WrittenVersion;

    /// <summary>Pose of the last two steps, for drawing in between.</summary>
    public Vector3 PreviousPosition;
    public Vector3 CurrentPosition;
    public Quaternion PreviousRotation = Quaternion.Identity;
    public Quaternion CurrentRotation = Quaternion.Identity;

    /// <summary>True for the step in which MovePosition/MoveRotation drove a kinematic body.</summary>
    public bool Driven;

    /// <summary>Velocity going into the last step (contacts report it).</summary>
    public Vector3 StepVelocity;

    /// <summary>Speed change that gravity and the forces gave the body in its last awake step: the steady load it sleeps under.</summary>
    public Vector3 RestingLoad;

    public Vector3 RestingTurn;

    /// <summary>Woken by game code since the last step (Jitter wakes it as the next step begins).</summary>
    public bool Waking;

    /// <summary>Given a speed or a push by game code for the coming step; such a body is never put to sleep in that step.</summary>
    public bool Kicked;

    /// <summary>Bodies of one group (a ragdoll's bones and its character) never touch each other; 0 is no group.</summary>
    public int Group;

    public void Changed(Transform transform)
    {
        // A body that follows its transform lazily catches up when driven or given a collider.
        if (Resting && Owner is { FollowsLazily: false } owner)
        {
            Registry!.Stir(owner);
        }
    }
}
