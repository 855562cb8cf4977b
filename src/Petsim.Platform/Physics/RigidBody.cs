using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Petsim.Platform.Physics;

/// <summary>
/// Puts its object under the physics simulation. Colliders on the object and its children form the
/// body's shape. After each physics step the simulated pose is written to the transform; an edit of
/// the transform by game code teleports the body. Kinematic bodies are moved only by
/// <see cref="MovePosition"/>/<see cref="MoveRotation"/> or their transform, and push dynamic ones.
/// Forces are collected and act at the next physics step.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool freezeRotation;
    private bool detectCollisions = true;
    private bool useGravity = true;
    private bool continuousCollision;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    [NotCopied]
    private PhysicsWorld? world;

    [NotCopied]
    private BodyLink? link;

    // Collected until the next step.
    private Vector3 force;
    private Vector3 acceleration;
    private Vector3 impulse;
    private Vector3 velocityChange;
    private Vector3 torque;
    private Vector3 angularAcceleration;
    private Vector3 angularImpulse;
    private Vector3 angularVelocityChange;
    private bool hasTargetPosition;
    private bool hasTargetRotation;
    private Vector3 targetPosition;
    private Quaternion targetRotation = Quaternion.Identity;

    /// <summary>Total mass in kilograms; the colliders' shapes only spread it for rotation.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) ? MathF.Max(value, 1e-7f) : 1f;
            world?.MarkMassDirty(this);
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            Stir();
            CatchUp();
            isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            if (JitterBody is not null)
            {
                JitterBody.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                JitterBody.Velocity = JVector.Zero;
                JitterBody.AngularVelocity = JVector.Zero;
                WakeUp();
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity != value)
            {
                useGravity = value;
                Stir();

                // A body asleep in the air must fall once gravity holds it again.
                WakeUp();
            }
        }
    }

    /// <summary>Off: the body's colliders neither touch nor trigger anything (queries still find them).</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value)
            {
                return;
            }

            detectCollisions = value;
            Stir();

            // Drop the points the solver already holds, or they would keep pushing; a body asleep
            // on the ground must wake to fall through it.
            JitterBody?.ClearContactCache();
            WakeUp();
        }
    }

    /// <summary>Linear damping per second: velocity shrinks by 1 / (1 + Drag × dt) each step.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>The body keeps its rotation whatever hits it (characters).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Stir();
            if (JitterBody is not null)
            {
                JitterBody.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            }
        }
    }

    /// <summary>
    /// Sweeps fast motion so that the body does not tunnel through thin walls or sink into the ground
    /// on landing (off by default). While such a body settles, it can stop a few millimetres short a
    /// few times, and its contact may end and begin again in those steps.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (JitterBody is not null)
            {
                JitterBody.EnableCcd = value;
            }
        }
    }

    /// <summary>Metres per second. A kinematic body reports the speed MovePosition gave it in the last step.</summary>
    public Vector3 Velocity
    {
        get => JitterBody is null ? velocity : isKinematic ? Link.StepVelocity : JitterBody.Velocity.ToNumerics();
        set
        {
            velocity = value;
            Stir();
            if (JitterBody is not null && !isKinematic)
            {
                JitterBody.Velocity = value.ToJitter();
                if (value != Vector3.Zero)
                {
                    Link.Kicked = true;
                    WakeUp();
                }
            }
        }
    }

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => JitterBody is null || isKinematic ? angularVelocity : JitterBody.AngularVelocity.ToNumerics();
        set
        {
            angularVelocity = value;
            Stir();
            if (JitterBody is not null && !isKinematic)
            {
                JitterBody.AngularVelocity = value.ToJitter();
                if (value != Vector3.Zero)
                {
                    Link.Kicked = true;
                    WakeUp();
                }
            }
        }
    }

    /// <summary>True while the body is in the physics world.</summary>
    public bool IsInSimulation => JitterBody is not null;

    /// <summary>
    /// True while the body rests asleep: the simulation leaves it alone until something touches
    /// it, pushes it, pulls it by a joint or moves it (see docs/physics.md).
    /// </summary>
    public bool IsSleeping => JitterBody is { IsActive: false };

    /// <summary>Wakes the body (and what rests on it) for the next step.</summary>
    public void WakeUp()
    {
        Stir();
        if (JitterBody is { IsActive: false } body)
        {
            body.SetActivationState(true);
            Link.Waking = true;
        }
    }

    /// <summary>Puts the body to sleep at the next step, stopped, until something wakes it.</summary>
    public void Sleep()
    {
        Stir();
        if (JitterBody is { } body)
        {
            ClearCollected();
            hasTargetPosition = hasTargetRotation = false;
            body.SetActivationState(false);
        }
    }

    internal BodyLink Link => link ??= new BodyLink();

    /// <summary>Game code touched the body: a resting body rejoins the step's work.</summary>
    private void Stir()
    {
        if (link is { Resting: true, Registry: { } registry })
        {
            registry.Stir(this);
        }
    }

    /// <summary>
    /// Whether the coming steps would do nothing with the body until something stirs it: asleep,
    /// settled where it is drawn, not driven, and sleeping on under gravity alone (a body that fell
    /// asleep under a push that has since stopped must be looked at, since the change wakes it).
    /// </summary>
    internal bool CanRest(float dt, Vector3 gravity)
    {
        var l = Link;
        var b = l.Body;
        if (b is null || b.IsActive || l.Pinned || l.Waking || l.Kicked || l.Driven || hasTargetPosition || hasTargetRotation
            || l.CurrentPosition != l.PreviousPosition || l.CurrentRotation != l.PreviousRotation || l.StepVelocity != Vector3.Zero)
        {
            return false;
        }

        if (FollowsLazily)
        {
            return true;
        }

        if (Transform.Version != l.SyncedVersion)
        {
            return false;
        }

        if (isKinematic)
        {
            return true;
        }

        var load = useGravity ? gravity * dt : Vector3.Zero;
        return BodySleep.StaysAsleep(load - l.RestingLoad, -l.RestingTurn);
    }

    /// <summary>The Jitter body while in the world.</summary>
    internal JRigidBody? JitterBody => link?.Body;

    /// <summary>
    /// Position to draw the object at this frame: between the last two physics steps by
    /// <see cref="Runtime.PhysicsInterpolation"/>, or the transform itself if it was moved since.
    /// </summary>
    public Vector3 RenderPosition => Interpolating
        ? Vector3.Lerp(Link.PreviousPosition, Link.CurrentPosition, Runtime.PhysicsInterpolation)
        : Transform.Position;

    public Quaternion RenderRotation => Interpolating
        ? Quaternion.Slerp(Link.PreviousRotation, Link.CurrentRotation, Runtime.PhysicsInterpolation)
        : Transform.Rotation;

    private bool Interpolating => JitterBody is not null && Transform.Version == Link.SyncedVersion;

    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        Stir();
        switch (mode)
        {
            case ForceMode.Force: force += value; break;
            case ForceMode.Acceleration: acceleration += value; break;
            case ForceMode.Impulse: impulse += value; break;
            case ForceMode.VelocityChange: velocityChange += value; break;
        }
    }

    /// <summary>A force at a world point: it also turns the body about its origin.</summary>
    public void AddForceAtPosition(Vector3 value, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(value, mode);
        var arm = position - (JitterBody is null ? Transform.Position : JitterBody.Position.ToNumerics());
        var turn = Vector3.Cross(arm, value);
        if (mode is ForceMode.Force or ForceMode.Impulse)
        {
            AddTorque(turn, mode);
        }
    }

    /// <summary>Torque about a world axis. Acceleration and velocity-change modes ignore the inertia.</summary>
    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        Stir();
        switch (mode)
        {
            case ForceMode.Force: torque += value; break;
            case ForceMode.Acceleration: angularAcceleration += value; break;
            case ForceMode.Impulse: angularImpulse += value; break;
            case ForceMode.VelocityChange: angularVelocityChange += value; break;
        }
    }

    /// <summary>
    /// A push away from <paramref name="centre"/> that fades linearly from <paramref name="power"/> at the
    /// centre to nothing at <paramref name="radius"/>; bodies farther away are not pushed (a radius of 0
    /// reaches everywhere at full power). The direction is taken from a point
    /// <paramref name="upwardsModifier"/> below the centre, so a blast lifts what it throws.
    /// </summary>
    public void AddExplosionForce(float power, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var position = JitterBody is null ? Transform.Position : JitterBody.Position.ToNumerics();
        var distance = Vector3.Distance(position, centre);
        if (radius > 0 && distance > radius)
        {
            return;
        }

        var away = position - (centre - new Vector3(0, upwardsModifier, 0));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        var falloff = radius > 0 ? 1f - (distance / radius) : 1f;
        AddForce(direction * (power * falloff), mode);
    }

    /// <summary>Moves a kinematic body to the position during the next step, pushing what is in the way; a dynamic body is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        Stir();
        hasTargetPosition = true;
        targetPosition = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        Stir();
        hasTargetRotation = true;
        targetRotation = Quaternion.Normalize(rotation);
    }

    protected internal override void OnEnabled()
    {
        world ??= PhysicsWorld.Of(SceneObject.Scene);
        world.Invalidate(this);
    }

    protected internal override void OnDisabled() => world?.Invalidate(this);

    /// <summary>Creates the Jitter body at the transform's pose.</summary>
    internal void Attach(JRigidBody created)
    {
        Link.Body = created;
        created.Tag = this;
        created.Damping = (0f, 0f);
        created.AffectedByGravity = false;
        created.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        created.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        created.EnableCcd = continuousCollision;
        created.DeactivationTime = TimeSpan.FromSeconds(BodySleep.Delay);
        created.DeactivationThreshold = (BodySleep.Turn, BodySleep.Speed);
        created.Position = Transform.Position.ToJitter();
        created.Orientation = Transform.Rotation.ToJitter();
        if (!isKinematic)
        {
            created.Velocity = velocity.ToJitter();
            created.AngularVelocity = angularVelocity.ToJitter();
        }

        ResetPose();
    }

    /// <summary>Keeps the velocity for a later return to the world.</summary>
    internal void Detach()
    {
        if (JitterBody is not null && !isKinematic)
        {
            velocity = JitterBody.Velocity.ToNumerics();
            angularVelocity = JitterBody.AngularVelocity.ToNumerics();
        }

        Link.Body = null;
        Link.Attached.Clear();
    }

    /// <summary>
    /// A kinematic body without colliders touches nothing, so it need not follow its transform into
    /// Jitter every step (the animated bones of a standing ragdoll): it catches up with
    /// <see cref="CatchUp"/> when that matters, as it turns dynamic, gains a collider or is driven.
    /// </summary>
    internal bool FollowsLazily => isKinematic && Link.Attached.Count == 0;

    /// <summary>Brings the Jitter body to the transform if the transform moved since the last sync.</summary>
    internal void CatchUp()
    {
        if (JitterBody is not null && Transform.Version != Link.SyncedVersion)
        {
            Teleport();
        }
    }

    /// <summary>Places the body where game code put the transform.</summary>
    internal void Teleport()
    {
        var b = JitterBody!;
        if (RefusesTransform(b))
        {
            ResetPose();
            return;
        }

        // Each of Jitter's setters refits the shapes and drops the body's contacts: call only the
        // one that changes something (a walk moves a body without turning it), and at least one,
        // since a teleport wakes the body even onto the spot where it stood.
        var position = Transform.Position.ToJitter();
        var rotation = Transform.Rotation.ToJitter();
        var turned = b.Orientation != rotation;
        if (b.Position != position || !turned)
        {
            b.Position = position;
        }

        if (turned)
        {
            b.Orientation = rotation;
        }

        ResetPose();
    }

    private void ResetPose()
    {
        var l = Link;
        l.CurrentPosition = l.PreviousPosition = Transform.Position;
        l.CurrentRotation = l.PreviousRotation = Transform.Rotation;
        l.SyncedVersion = Transform.Version;
    }

    /// <summary>
    /// Turns what was collected since the last step into velocity, or drives a kinematic body to its
    /// target. A sleeping body is left alone while what acts on it (gravity and the forces collected)
    /// differs from what acted on it as it fell asleep by less than <see cref="BodySleep.WakeSpeed"/>
    /// in one step: a spring holding it up or a steady push against a wall lets it sleep on, a new
    /// push wakes it.
    /// </summary>
    internal void BeforeStep(float dt, Vector3 gravity)
    {
        var b = JitterBody!;
        if (isKinematic)
        {
            if (hasTargetPosition || hasTargetRotation)
            {
                CatchUp();
            }

            var v = hasTargetPosition ? (targetPosition - b.Position.ToNumerics()) / dt : Vector3.Zero;
            var w = hasTargetRotation ? JitterMath.AngularVelocity(b.Orientation.ToNumerics(), targetRotation, dt) : Vector3.Zero;
            Link.Driven = hasTargetPosition || hasTargetRotation;
            b.Velocity = v.ToJitter();
            b.AngularVelocity = w.ToJitter();
            Link.StepVelocity = v;
            angularVelocity = w;
            ClearCollected();
            GuardStep(b);
            return;
        }

        // A body woken since the last step counts as awake: Jitter wakes it as the step begins.
        var asleep = !b.IsActive && !Link.Waking;
        Link.Waking = false;
        var moved = hasTargetPosition || hasTargetRotation;
        if (hasTargetPosition)
        {
            b.Position = targetPosition.ToJitter();
        }

        if (hasTargetRotation)
        {
            b.Orientation = targetRotation.ToJitter();
        }

        ref var data = ref b.Data;
        var inverseMass = 1f / mass;
        var pull = ((force * inverseMass) + acceleration + (useGravity ? gravity : Vector3.Zero)) * dt;
        var push = (impulse * inverseMass) + velocityChange;
        var spin = (angularAcceleration * dt) + angularVelocityChange;
        var turn = (torque * dt) + angularImpulse;
        var twist = turn == Vector3.Zero ? Vector3.Zero : JVector.Transform(turn.ToJitter(), data.InverseInertiaWorld).ToNumerics();
        var load = pull + push;
        var loadTurn = spin + twist;
        if (asleep)
        {
            // Asleep under a steady load (gravity on the ground, a spring holding it up) the body
            // sleeps on; only a change of what acts on it wakes it.
            if (!moved && BodySleep.StaysAsleep(load - Link.RestingLoad, loadTurn - Link.RestingTurn))
            {
                ClearCollected();
                Link.StepVelocity = Vector3.Zero;
                return;
            }

            b.SetActivationState(true);
        }

        Link.RestingLoad = load;
        Link.RestingTurn = loadTurn;

        // A push of the moment (not a steady load) must not be lost if Jitter puts the island to
        // sleep as this step begins; AfterStep wakes it again with the speed it was handed.
        Link.Kicked |= push != Vector3.Zero || angularVelocityChange != Vector3.Zero || angularImpulse != Vector3.Zero;
        var linear = (asleep ? Vector3.Zero : data.Velocity.ToNumerics()) + pull + push;
        var angular = (asleep ? Vector3.Zero : data.AngularVelocity.ToNumerics()) + spin + twist;
        if (Drag > 0)
        {
            linear *= 1f / (1f + (Drag * dt));
        }

        if (AngularDrag > 0)
        {
            angular *= 1f / (1f + (AngularDrag * dt));
        }

        if (freezeRotation)
        {
            angular = Vector3.Zero;
        }

        // Written to the body's data, not through its properties: those reset Jitter's sleep
        // clock on every write, and a body pushed by gravity alone would never fall asleep.
        data.Velocity = linear.ToJitter();
        data.AngularVelocity = angular.ToJitter();
        Link.StepVelocity = linear;
        ClearCollected();
        GuardStep(b);
    }

    /// <summary>A driven kinematic body ends exactly on its target and stops until driven again.</summary>
    internal void AfterStep()
    {
        var b = JitterBody!;
        if (!b.IsActive)
        {
            // Jitter puts an island to sleep at the start of a step, keeping the speed it was
            // handed. A body the game pushed or gave a speed in that very step (a jump just as
            // the pet's rest ran out) wakes again and moves off with it from the next step; any
            // other sleeping body stands still.
            ref var resting = ref b.Data;
            if (Link.Kicked)
            {
                b.SetActivationState(true);
                Link.Waking = true;
                Link.StepVelocity = resting.Velocity.ToNumerics();
            }
            else
            {
                resting.Velocity = JVector.Zero;
                resting.AngularVelocity = JVector.Zero;
                Link.StepVelocity = Vector3.Zero;
            }
        }

        Link.Kicked = false;

        if (!Link.Driven)
        {
            return;
        }

        ref var data = ref JitterBody!.Data;
        if (hasTargetPosition)
        {
            data.Position = targetPosition.ToJitter();
        }

        if (hasTargetRotation)
        {
            data.Orientation = targetRotation.ToJitter();
        }

        JitterBody.Velocity = JVector.Zero;
        JitterBody.AngularVelocity = JVector.Zero;
        hasTargetPosition = hasTargetRotation = false;
    }

    private void ClearCollected()
    {
        force = acceleration = impulse = velocityChange = Vector3.Zero;
        torque = angularAcceleration = angularImpulse = angularVelocityChange = Vector3.Zero;
        if (!isKinematic)
        {
            hasTargetPosition = hasTargetRotation = false;
        }
    }
}
