using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Petsim.Platform.Physics;

/// <summary>
/// Which bodies and colliders are in the Jitter world. Components only mark themselves when they are
/// enabled, disabled or resized; the registry brings the world up to date before each step and each
/// query, so the order in which a builder adds bodies and colliders does not matter.
/// </summary>
internal sealed class BodyRegistry : ITransformWatcher
{
    private readonly World jitter;
    private readonly List<RigidBody> pendingBodies = new();
    private readonly List<Collider> pendingColliders = new();
    private readonly List<RigidBody> massDirty = new();
    private readonly List<IDynamicTreeProxy> nearby = new();
    private readonly Stack<Jitter2.Dynamics.RigidBody> spareBodies = new();
    private readonly Stack<ColliderShape> spareBoxes = new();
    private readonly Stack<ColliderShape> spareCapsules = new();
    private readonly Stack<ColliderShape> spareSpheres = new();
    private readonly List<Arbiter> leftContacts = new();
    private int nextColliderId;
    private bool defaultsKnown;
    private float defaultFriction;
    private float defaultRestitution;

    public BodyRegistry(World jitter) => this.jitter = jitter;

    /// <summary>Bodies in the world, in the order they joined.</summary>
    public List<RigidBody> Bodies { get; } = new();

    /// <summary>
    /// The bodies a step works on: every body in the world but those resting (asleep, settled, not
    /// driven, nothing collected). A resting body comes back when Jitter wakes it, game code touches
    /// it or its transform moves; until then the step does not look at it at all.
    /// </summary>
    public List<RigidBody> Stepping { get; } = new();

    /// <summary>Brings a resting body back into the step's work.</summary>
    public void Stir(RigidBody body)
    {
        var link = body.Link;
        if (link.Resting)
        {
            link.Resting = false;
            Stepping.Add(body);
        }
    }

    /// <summary>Every resting body back into the step's work (gravity or the step length changed).</summary>
    public void StirAll()
    {
        foreach (var body in Bodies)
        {
            Stir(body);
        }
    }

    /// <summary>Resting bodies that Jitter woke (a moving body touched them) rejoin the step.</summary>
    public void StirAwake()
    {
        foreach (var b in jitter.RigidBodies.Active)
        {
            if (b.Tag is RigidBody { Link.Resting: true } body)
            {
                Stir(body);
            }
        }
    }

    /// <summary>Leaves out of the step's work the bodies that would do nothing in it until stirred.</summary>
    public void Settle(float dt, Vector3 gravity)
    {
        var kept = 0;
        for (var i = 0; i < Stepping.Count; i++)
        {
            var body = Stepping[i];
            if (body.CanRest(dt, gravity))
            {
                body.Link.Resting = true;
                continue;
            }

            Stepping[kept++] = body;
        }

        Stepping.RemoveRange(kept, Stepping.Count - kept);
    }

    private static void Watch(Transform transform, BodyLink link)
    {
        if (transform.Watcher is null)
        {
            transform.Watcher = link;
        }
        else if (!ReferenceEquals(transform.Watcher, link))
        {
            link.Pinned = true;
        }
    }

    private static void Unwatch(Transform transform, BodyLink link)
    {
        if (ReferenceEquals(transform.Watcher, link))
        {
            transform.Watcher = null;
        }
    }

    /// <summary>Colliders in the world, in the order they joined.</summary>
    public List<Collider> Colliders { get; } = new();

    public List<Collider> Triggers { get; } = new();

    /// <summary>Colliders on static carriers of their own, in the order they joined.</summary>
    public List<Collider> Statics { get; } = new();

    /// <summary>Set when the transform of a static collider changed; the next step looks which one.</summary>
    public bool StaticsMoved { get; set; }

    /// <summary>Counts the flushes that brought bodies or colliders in, out or rebuilt them.</summary>
    public int Changes { get; private set; }

    /// <summary>Jitter shape id to collider, to name the colliders of Jitter's contacts.</summary>
    public ShapeTable ShapeOwners { get; } = new();

    public void Invalidate(RigidBody body)
    {
        if (!body.Link.Pending)
        {
            body.Link.Pending = true;
            pendingBodies.Add(body);
        }
    }

    public void Invalidate(Collider collider)
    {
        if (!collider.Link.Pending)
        {
            collider.Link.Pending = true;
            pendingColliders.Add(collider);
        }
    }

    public void MarkMassDirty(RigidBody body)
    {
        if (body.JitterBody is not null && !massDirty.Contains(body))
        {
            massDirty.Add(body);
        }
    }

    /// <summary>Applies every pending change: bodies first, so that colliders find their body.</summary>
    public void Flush()
    {
        if (pendingBodies.Count > 0 || pendingColliders.Count > 0)
        {
            Changes++;
        }

        for (var i = 0; i < pendingBodies.Count; i++)
        {
            var body = pendingBodies[i];
            body.Link.Pending = false;
            Sync(body);
        }

        pendingBodies.Clear();
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var collider = pendingColliders[i];
            collider.Link.Pending = false;
            Detach(collider);
            if (collider.IsActiveAndEnabled)
            {
                Attach(collider);
            }
        }

        pendingColliders.Clear();
        foreach (var body in massDirty)
        {
            Stir(body);
            UpdateMass(body);
        }

        massDirty.Clear();
    }

    /// <summary>The nearest body in the object's parent chain that is in the world.</summary>
    public static RigidBody? BodyOf(SceneObject? obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            foreach (var component in o.components)
            {
                if (component is RigidBody { JitterBody: not null } body && !body.IsDestroyed)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private void Sync(RigidBody body)
    {
        var wanted = body.IsActiveAndEnabled;
        if (wanted == (body.JitterBody is not null))
        {
            return;
        }

        if (wanted)
        {
            body.Attach(TakeBody());
            Bodies.Add(body);
            var joined = body.Link;
            joined.Owner = body;
            joined.Registry = this;
            joined.Resting = false;
            joined.Pinned = false;
            Stepping.Add(body);
            Watch(body.Transform, joined);
            massDirty.Add(body);

            // Colliders below may have been static or part of a body further up.
            InvalidateColliders(body.SceneObject);
            return;
        }

        var attached = body.Link.Attached;
        while (attached.Count > 0)
        {
            var collider = attached[^1];
            Detach(collider);
            Invalidate(collider);
        }

        var removed = body.JitterBody!;
        body.Detach();
        Bodies.Remove(body);
        var left = body.Link;
        if (!left.Resting)
        {
            Stepping.Remove(body);
        }

        left.Resting = false;
        left.Registry = null;
        Unwatch(body.Transform, left);
        massDirty.Remove(body);
        Retire(removed);
    }

    /// <summary>
    /// A primitive that came and went (a fragment, a coin, the reach a pet opens at every press) is
    /// sized anew from the spares of its kind rather than made again; false when none is spare.
    /// </summary>
    private bool TakeSpareShape(Collider collider, ColliderLink link)
    {
        var at = link.Placement;
        ColliderShape? spare;
        switch (collider)
        {
            case BoxCollider box when spareBoxes.TryPop(out spare):
                ((BoxShape)spare.OriginalShape).Size = box.ShapeSize(at).ToJitter();
                break;
            case CapsuleCollider capsule when spareCapsules.TryPop(out spare):
                var (radius, length) = capsule.ShapeDimensions(at);
                var shape = (CapsuleShape)spare.OriginalShape;
                shape.Radius = radius;
                shape.Length = length;
                break;
            case SphereCollider sphere when spareSpheres.TryPop(out spare):
                ((SphereShape)spare.OriginalShape).Radius = sphere.ShapeRadius(at);
                break;
            default:
                return false;
        }

        spare.Reuse(collider, at.JitterPoint(collider.Center), at.JitterRotation);
        link.Shapes.Add(spare);
        return true;
    }

    private Stack<ColliderShape>? SpareOf(ColliderShape shape) => shape.OriginalShape switch
    {
        BoxShape => spareBoxes,
        CapsuleShape => spareCapsules,
        SphereShape => spareSpheres,
        _ => null,
    };

    private void InvalidateColliders(SceneObject obj)
    {
        foreach (var component in obj.components)
        {
            if (component is Collider collider)
            {
                Invalidate(collider);
            }
        }

        foreach (var child in obj.Children)
        {
            InvalidateColliders(child);
        }
    }

    private void Attach(Collider collider)
    {
        var host = BodyOf(collider.SceneObject);
        var transform = collider.Transform;
        var link = collider.Link;
        Jitter2.Dynamics.RigidBody carrier;
        if (host is null)
        {
            carrier = TakeBody();
            carrier.MotionType = MotionType.Static;
            carrier.Position = transform.Position.ToJitter();
            carrier.Orientation = transform.Rotation.ToJitter();
            link.Placement = new ShapePlacement(Vector3.Zero, Quaternion.Identity, transform.LossyScale);
        }
        else
        {
            // The shape is placed in the body's frame: the body must stand where its transform is.
            host.CatchUp();
            Stir(host);
            if (!ReferenceEquals(collider.SceneObject, host.SceneObject))
            {
                Watch(transform, host.Link);
            }

            carrier = host.JitterBody!;
            link.Placement = ShapePlacement.Relative(carrier.Position.ToNumerics(), carrier.Orientation.ToNumerics(), transform);
        }

        if (link.Id == 0)
        {
            link.Id = ++nextColliderId;
        }

        link.Host = host;
        link.Carrier = carrier;
        link.OwnsCarrier = host is null;
        link.Trigger = collider.IsTrigger;
        if (link.Trigger)
        {
            // Made as the trigger joins, not at its first overlap in play.
            link.Overlaps ??= new List<ContactPair>(4);
        }

        link.Rescan = true;
        link.SyncedVersion = transform.Version;
        if (!TakeSpareShape(collider, link))
        {
            collider.CreateShapes(link.Placement, link.Shapes);
        }

        foreach (var shape in link.Shapes)
        {
            carrier.AddShape(shape, MassInertiaUpdateMode.Preserve);
            ShapeOwners.Set(shape.ShapeId, collider);
        }

        if (link.OwnsCarrier)
        {
            // Asleep from the start, a static carrier is neither integrated nor refitted; it still
            // collides and is still found by queries, and moving it refits its bounds at once.
            jitter.ForceSleepIsland(carrier.Island);
            WakeTouching(carrier);
        }
        else if (!carrier.IsActive)
        {
            // A sleeping body that grew a shape must find out what the shape touches.
            host!.WakeUp();
        }

        Colliders.Add(collider);
        if (link.Trigger)
        {
            Triggers.Add(collider);
        }

        if (link.OwnsCarrier)
        {
            Statics.Add(collider);
            if (transform.Watcher is BodyLink watching)
            {
                // That body can no longer hear its transform move: it stays in every step.
                watching.Pinned = true;
                if (watching.Owner is { } owner)
                {
                    Stir(owner);
                }
            }

            transform.Watcher = this;
        }

        if (host is not null)
        {
            host.Link.Attached.Add(collider);
            MarkMassDirty(host);
        }
    }

    private void Detach(Collider collider)
    {
        var link = collider.Link;
        var carrier = link.Carrier;
        if (carrier is null)
        {
            return;
        }

        foreach (var shape in link.Shapes)
        {
            ShapeOwners.Remove(shape.ShapeId);
            if (!link.OwnsCarrier)
            {
                carrier.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }

        // What rested on the shape, or the body that lost it, must not stay asleep in the air.
        if (link.OwnsCarrier)
        {
            WakeTouching(carrier);
        }
        else
        {
            link.Host?.WakeUp();
        }

        if (link.OwnsCarrier)
        {
            foreach (var shape in link.Shapes)
            {
                carrier.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            Retire(carrier);
        }

        foreach (var shape in link.Shapes)
        {
            if (shape is ColliderShape spare)
            {
                SpareOf(spare)?.Push(spare);
            }
        }

        var host = link.Host;
        if (host is not null)
        {
            Stir(host);
            Unwatch(collider.Transform, host.Link);
            host.Link.Attached.Remove(collider);
            MarkMassDirty(host);
        }

        link.Shapes.Clear();
        Colliders.Remove(collider);
        Triggers.Remove(collider);
        if (link.OwnsCarrier)
        {
            Statics.Remove(collider);
            Unwatch(collider.Transform);
        }

        link.Carrier = null;
        link.Host = null;
        link.OwnsCarrier = false;
    }

    public void Changed(Transform transform) => StaticsMoved = true;

    /// <summary>
    /// A Jitter body for a body or a static collider joining: one that an earlier body left behind
    /// when there is one, so pieces and pickups that come and go allocate no new bodies.
    /// </summary>
    private Jitter2.Dynamics.RigidBody TakeBody()
    {
        if (!spareBodies.TryPop(out var body))
        {
            body = jitter.CreateRigidBody();
            if (!defaultsKnown)
            {
                defaultsKnown = true;
                defaultFriction = body.Friction;
                defaultRestitution = body.Restitution;
            }

            return body;
        }

        // Back as a fresh body is: awake, dynamic until told otherwise, Jitter's own surface.
        body.Friction = defaultFriction;
        body.Restitution = defaultRestitution;
        body.MotionType = MotionType.Dynamic;
        body.SetActivationState(true);
        return body;
    }

    /// <summary>
    /// A body left the world. Without shapes and joints it stays in Jitter as a static, sleeping
    /// spare (it costs a step nothing) for the next body to join; one still jointed goes for good,
    /// which takes its joints with it.
    /// </summary>
    private void Retire(Jitter2.Dynamics.RigidBody body)
    {
        if (body.Constraints.Count > 0 || body.Shapes.Count > 0)
        {
            jitter.Remove(body);
            return;
        }

        leftContacts.Clear();
        foreach (var contact in body.Contacts)
        {
            leftContacts.Add(contact);
        }

        foreach (var contact in leftContacts)
        {
            jitter.Remove(contact);
        }

        leftContacts.Clear();
        // Static clears the speeds; asleep at once, so no sleep asked for the next step can catch
        // the body after it was handed out again.
        body.Tag = null;
        body.MotionType = MotionType.Static;
        jitter.ForceSleepIsland(body.Island);
        spareBodies.Push(body);
    }

    /// <summary>
    /// Wakes the sleeping bodies whose shapes' bounds overlap the carrier's shapes. Jitter wakes what
    /// a moved or removed body touched before; a shape put down in the middle of sleeping ones
    /// (a teleport, a static collider moved or added) must wake them too, or they would rest inside it.
    /// </summary>
    public void WakeTouching(Jitter2.Dynamics.RigidBody carrier)
    {
        var shapes = carrier.Shapes;
        for (var s = 0; s < shapes.Count; s++)
        {
            nearby.Clear();
            jitter.DynamicTree.Query(nearby, shapes[s].WorldBoundingBox);
            for (var i = 0; i < nearby.Count; i++)
            {
                if (nearby[i] is RigidBodyShape { RigidBody: { IsActive: false, MotionType: not MotionType.Static } sleeper } && !ReferenceEquals(sleeper, carrier))
                {
                    sleeper.SetActivationState(true);
                    if (sleeper.Tag is RigidBody body)
                    {
                        body.Link.Waking = true;
                        Stir(body);
                    }
                }
            }
        }
    }

    /// <summary>Stops watching a transform once no static collider is left on it.</summary>
    private void Unwatch(Transform transform)
    {
        if (!ReferenceEquals(transform.Watcher, this))
        {
            return;
        }

        foreach (var other in Statics)
        {
            if (ReferenceEquals(other.Transform, transform))
            {
                return;
            }
        }

        transform.Watcher = null;
    }

    /// <summary>
    /// Spreads the body's mass over its solid shapes for rotation; triggers and mesh triangles carry
    /// none. A body without solid shapes turns like a small ball.
    /// </summary>
    private static void UpdateMass(RigidBody body)
    {
        var carrier = body.JitterBody;
        if (carrier is null)
        {
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var collider in body.Link.Attached)
        {
            if (collider.Link.Trigger)
            {
                continue;
            }

            foreach (var shape in collider.Link.Shapes)
            {
                if (shape is TriangleShape)
                {
                    continue;
                }

                shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                inertia += shapeInertia;
                volume += shapeMass;
            }
        }

        var scaled = volume > 1e-9f ? inertia * (body.Mass / volume) : JSymmetricMatrix.Identity * (0.1f * body.Mass);
        if (!JSymmetricMatrix.Inverse(scaled, out _))
        {
            scaled = JSymmetricMatrix.Identity * (0.1f * body.Mass);
        }

        carrier.SetMassInertia(scaled, body.Mass);
    }
}
