using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Characters;

/// <summary>
/// Free locomotion on a physics capsule. The object's origin is at the feet. The capsule floats
/// <see cref="StepHeight"/> above them and a ground probe holds the feet on the ground, so ledges up
/// to that height pass under the capsule and are climbed, slopes are followed both ways, and a
/// surface steeper than <see cref="SlopeLimit"/> is neither stood on nor climbed. Movement is
/// applied as velocity in every physics step; gravity acts while airborne.
/// </summary>
public sealed class ThirdPersonController : Component
{
    /// <summary>How long after leaving an edge a jump still counts as from the ground.</summary>
    private const float CoyoteTime = 0.12f;

    /// <summary>How long a jump asked for just before landing waits for the ground.</summary>
    private const float JumpBuffer = 0.12f;

    /// <summary>After a jump the ground is ignored this long, so the snap cannot pull the body back.</summary>
    private const float JumpGroundIgnore = 0.1f;

    /// <summary>Fraction of the gap to the ground closed per step when the ground rises (steps up smoothly).</summary>
    private const float StepUpGain = 0.45f;

    /// <summary>Fastest speed the ground snap lifts or lowers the body with.</summary>
    private const float MaxSnapSpeed = 6f;

    /// <summary>A body whose up axis leans further than this from the vertical (about 0.8 degrees) is stood upright.</summary>
    private const float UprightCosine = 0.9999f;

    /// <summary>Ground closer than this under a falling body counts as landed.</summary>
    private const float GroundTolerance = 0.04f;

    private float capsuleRadius = 0.3f;
    private float capsuleHeight = 1f;
    private float stepHeight = 0.3f;
    private float slopeLimit = 45f;

    private Transform? moveReference;
    private float clock;
    private float jumpAskedAt = float.NegativeInfinity;
    private float jumpedAt = float.NegativeInfinity;
    private float groundedAt = float.NegativeInfinity;
    private bool suspended;
    private float moveInputX;
    private float moveInputZ;

    /// <summary>Speed with the stick half-way (or all the way with <see cref="WalkByDefault"/>), m/s.</summary>
    public float WalkSpeed { get; set; } = 2f;

    /// <summary>Speed with the stick all the way, m/s.</summary>
    public float RunningSpeed { get; set; } = 4f;

    /// <summary>Speed while sprinting and moving, m/s.</summary>
    public float SprintSpeed { get; set; } = 6f;

    /// <summary>Full input walks; sprinting then runs.</summary>
    public bool WalkByDefault { get; set; }

    /// <summary>How fast ground speed builds up toward the wanted speed, m/s².</summary>
    public float Acceleration { get; set; } = 25f;

    /// <summary>How fast ground speed falls away when the input lets go or turns, m/s².</summary>
    public float Deceleration { get; set; } = 30f;

    /// <summary>Steering while airborne, m/s².</summary>
    public float AirAcceleration { get; set; } = 6f;

    /// <summary>How quickly the body turns toward the move direction (per second; 12 turns 90 % in about 0.2 s).</summary>
    public float TurnSharpness { get; set; } = 12f;

    /// <summary>Height of a jump's top above the take-off, metres.</summary>
    public float JumpHeight { get; set; } = 1f;

    /// <summary>Layers the ground probe and steps stand on.</summary>
    public int GroundLayers { get; set; } = PhysicsWorld.AllLayers;

    public float CapsuleRadius
    {
        get => capsuleRadius;
        set
        {
            capsuleRadius = MathF.Max(0.02f, value);
            ShapeCapsule();
        }
    }

    /// <summary>Full height of the character from the feet to the top of the capsule.</summary>
    public float CapsuleHeight
    {
        get => capsuleHeight;
        set
        {
            capsuleHeight = MathF.Max(0.05f, value);
            ShapeCapsule();
        }
    }

    /// <summary>Highest ledge the character walks up without jumping; the capsule floats this high.</summary>
    public float StepHeight
    {
        get => stepHeight;
        set
        {
            stepHeight = MathF.Max(0f, value);
            ShapeCapsule();
        }
    }

    /// <summary>Steepest slope, in degrees, the character stands on and walks up.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = Math.Clamp(value, 0f, 89f);
    }

    /// <summary>Sideways input, -1..1 (set by the input component); stays 0 while suspended.</summary>
    public float MoveInputX
    {
        get => moveInputX;
        set => moveInputX = suspended ? 0f : value;
    }

    /// <summary>Forward input, -1..1 (set by the input component); stays 0 while suspended.</summary>
    public float MoveInputZ
    {
        get => moveInputZ;
        set => moveInputZ = suspended ? 0f : value;
    }

    /// <summary>The transform movement is steered relative to when no other was given this frame (the camera).</summary>
    public Transform? RotationReference { get; set; }

    /// <summary>The body faces the rotation reference's forward instead of the move direction.</summary>
    public bool IsStrafing { get; set; }

    public bool IsSprinting { get; private set; }

    /// <summary>
    /// Set while something else holds the body (a ragdoll): input is dropped, jumps are refused and
    /// sprinting stops, so nothing steered while limp carries over when the controller comes back.
    /// </summary>
    public bool IsSuspended
    {
        get => suspended;
        set
        {
            suspended = value;
            if (value)
            {
                MoveInputX = 0f;
                MoveInputZ = 0f;
                IsSprinting = false;
                jumpAskedAt = float.NegativeInfinity;
            }
        }
    }

    public bool IsGrounded { get; private set; }

    /// <summary>True from a jump's take-off until the landing.</summary>
    public bool IsJumping { get; private set; }

    /// <summary>Horizontal speed of the body after the last physics step, m/s (for animation).</summary>
    public float CurrentSpeed { get; private set; }

    /// <summary>Vertical speed of the body after the last physics step, m/s.</summary>
    public float VerticalSpeed { get; private set; }

    /// <summary>Input magnitude 0..1 this step.</summary>
    public float InputMagnitude { get; private set; }

    /// <summary>World move direction from the input (length 0..1), relative to the last reference.</summary>
    public Vector3 MoveDirection { get; private set; }

    /// <summary>Normal of the ground under the feet while grounded.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    public RigidBody? Body { get; private set; }

    public CapsuleCollider? Capsule { get; private set; }

    /// <summary>Steers the next steps relative to the given transform's heading (the camera, once per frame).</summary>
    public void UpdateMoveDirection(Transform reference)
    {
        moveReference = reference;
        MoveDirection = DirectionFromInput();
    }

    public void Sprint(bool value) => IsSprinting = value && !suspended;

    /// <summary>Jumps at the next physics step if the feet are on the ground (or just left it); refused while suspended.</summary>
    public void Jump()
    {
        if (!suspended)
        {
            jumpAskedAt = clock;
        }
    }

    protected internal override void OnCreated()
    {
        Body = GetComponent<RigidBody>();
        if (Body is null)
        {
            Body = SceneObject.AddComponent<RigidBody>();
            Body.Mass = 20f;
        }

        Body.FreezeRotation = true;
        Capsule = GetComponent<CapsuleCollider>() ?? SceneObject.AddComponent<CapsuleCollider>();
        ShapeCapsule();
    }

    protected internal override void OnDisabled()
    {
        // A body left without the controller falls like any other.
        if (Body != null)
        {
            Body.UseGravity = true;
        }

        IsGrounded = false;
    }

    protected internal override void OnPhysicsStep()
    {
        var body = Body;
        if (body == null || !body.IsActiveAndEnabled)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        clock += dt;
        var world = PhysicsWorld.Of(SceneObject.Scene);
        world.Flush();
        var jitter = body.JitterBody;
        if (jitter is null || body.IsKinematic || suspended)
        {
            // Driven by something else (a ragdoll, a cut-scene): no locomotion; a body thrown loose falls.
            if (suspended && !body.IsKinematic)
            {
                body.UseGravity = true;
            }

            IsGrounded = false;
            IsJumping = false;
            return;
        }

        // Walls should not hold the capsule back by rubbing.
        if (jitter.Friction != 0f)
        {
            jitter.Friction = 0f;
        }

        var feet = Transform.Position;
        var velocity = body.Velocity;
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        CurrentSpeed = horizontal.Length();
        VerticalSpeed = velocity.Y;

        MoveDirection = DirectionFromInput();
        InputMagnitude = MathF.Min(1f, MoveDirection.Length());
        var heading = InputMagnitude > 1e-4f ? MoveDirection / MoveDirection.Length() : Vector3.Zero;
        var wanted = heading * (TargetSpeed(InputMagnitude) * FacingFactor(heading));

        var ascending = IsJumping && (velocity.Y > 0f || clock - jumpedAt < JumpGroundIgnore);
        var reachBelow = IsGrounded ? stepHeight : GroundTolerance + MathF.Max(0f, -velocity.Y * dt);
        var minNormalY = MathF.Cos(slopeLimit * MathF.PI / 180f) - 1e-4f;
        var ground = GroundProbe.Probe(SceneObject, feet, ProbeRadius, stepHeight, reachBelow, minNormalY, GroundLayers);
        var gap = feet.Y - ground.Height;
        var grounded = !ascending && ground.Found && gap <= reachBelow;

        if (clock - jumpAskedAt <= JumpBuffer && (grounded || (!IsJumping && clock - groundedAt <= CoyoteTime)))
        {
            jumpAskedAt = float.NegativeInfinity;
            jumpedAt = clock;
            IsJumping = true;
            grounded = false;
            var g = MathF.Max(0.01f, -world.Gravity.Y);
            velocity.Y = MathF.Sqrt(2f * g * MathF.Max(0f, JumpHeight));
        }

        var rate = grounded
            ? (Vector3.Dot(wanted, horizontal) < Vector3.Dot(horizontal, horizontal) - 1e-4f ? Deceleration : Acceleration)
            : AirAcceleration;
        horizontal = MoveTowards(horizontal, wanted, rate * dt);
        if (ground.Steep)
        {
            horizontal = WithoutPushInto(horizontal, ground.SteepNormal);
        }

        if (grounded)
        {
            IsJumping = false;
            groundedAt = clock;
            GroundNormal = ground.Normal;

            // Follow the slope, then close the gap: all at once downward, gently upward (a step).
            var n = ground.Normal;
            var alongSlope = n.Y > 1e-3f ? -((n.X * horizontal.X) + (n.Z * horizontal.Z)) / n.Y : 0f;
            var correction = gap > 0f ? -gap / dt : -gap * StepUpGain / dt;
            velocity = new Vector3(horizontal.X, alongSlope + Math.Clamp(correction, -MaxSnapSpeed, MaxSnapSpeed), horizontal.Z);
            body.UseGravity = false;
        }
        else
        {
            GroundNormal = Vector3.UnitY;
            if (ground.Steep && !IsJumping && velocity.Y > 0f)
            {
                // Pushing into a steep face must not slide the capsule up it.
                velocity.Y = 0f;
            }

            velocity = new Vector3(horizontal.X, velocity.Y, horizontal.Z);
            body.UseGravity = true;
        }

        IsGrounded = grounded;
        body.Velocity = velocity;
        Turn(body, heading, dt);
    }

    /// <summary>Capsule radius of the probes: a little narrower, so a wall the capsule leans on is not mistaken for ground.</summary>
    private float ProbeRadius => capsuleRadius * 0.9f;

    private float TargetSpeed(float magnitude)
    {
        if (magnitude < 0.05f)
        {
            return 0f;
        }

        if (IsSprinting)
        {
            return WalkByDefault ? RunningSpeed : SprintSpeed;
        }

        if (WalkByDefault)
        {
            return WalkSpeed * magnitude;
        }

        return magnitude <= 0.5f
            ? WalkSpeed * (magnitude / 0.5f)
            : WalkSpeed + ((RunningSpeed - WalkSpeed) * ((magnitude - 0.5f) / 0.5f));
    }

    /// <summary>Slower while still turning toward a new heading, so the feet do not slide sideways or back.</summary>
    private float FacingFactor(Vector3 heading)
    {
        if (heading == Vector3.Zero || IsStrafing)
        {
            return 1f;
        }

        var facing = Flat(Transform.Forward);
        var dot = facing == Vector3.Zero ? 1f : Vector3.Dot(facing, heading);
        return 0.3f + (0.7f * Math.Clamp(dot, 0f, 1f));
    }

    private void Turn(RigidBody body, Vector3 heading, float dt)
    {
        var goal = IsStrafing && RotationReference != null ? Flat(RotationReference.Forward) : heading;
        var facing = Flat(Transform.Forward);
        var current = facing == Vector3.Zero ? 0f : MathF.Atan2(facing.X, facing.Z);

        // Something that held the body (a swing, a cut-scene) may hand it back leaning; it stands up straight.
        var leaning = Transform.Up.Y < UprightCosine;
        if (goal == Vector3.Zero)
        {
            if (leaning)
            {
                body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, current));
            }

            return;
        }

        var target = MathF.Atan2(goal.X, goal.Z);
        var delta = WrapAngle(target - current);
        if (MathF.Abs(delta) < 1e-4f)
        {
            if (leaning)
            {
                body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, current));
            }

            return;
        }

        var step = delta * (1f - MathF.Exp(-TurnSharpness * dt));

        // A floor on the rate, so the last few degrees do not crawl.
        var least = MathF.Min(MathF.Abs(delta), 2f * dt);
        if (MathF.Abs(step) < least)
        {
            step = MathF.CopySign(least, delta);
        }

        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, current + step));
    }

    private Vector3 DirectionFromInput()
    {
        var reference = moveReference != null ? moveReference : RotationReference;
        var forward = Vector3.UnitZ;
        if (reference != null)
        {
            forward = Flat(reference.Forward);
            if (forward == Vector3.Zero)
            {
                // Looking straight down: the top of the view is ahead.
                forward = Flat(reference.Up);
            }

            if (forward == Vector3.Zero)
            {
                forward = Vector3.UnitZ;
            }
        }

        var right = new Vector3(forward.Z, 0f, -forward.X);
        var direction = (right * MoveInputX) + (forward * MoveInputZ);
        var length = direction.Length();
        return length > 1f ? direction / length : direction;
    }

    private void ShapeCapsule()
    {
        if (Capsule == null)
        {
            return;
        }

        var height = MathF.Max(capsuleHeight - stepHeight, 2f * capsuleRadius);
        Capsule.Radius = capsuleRadius;
        Capsule.Height = height;
        Capsule.Center = new Vector3(0f, stepHeight + (height * 0.5f), 0f);
    }

    private static Vector3 WithoutPushInto(Vector3 horizontal, Vector3 normal)
    {
        var away = new Vector3(normal.X, 0f, normal.Z);
        var length = away.Length();
        if (length < 1e-4f)
        {
            return horizontal;
        }

        away /= length;
        var into = Vector3.Dot(horizontal, away);
        return into < 0f ? horizontal - (away * into) : horizontal;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDelta || distance < 1e-6f ? target : current + (delta / distance * maxDelta);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        var length = flat.Length();
        return length > 1e-4f ? flat / length : Vector3.Zero;
    }

    private static float WrapAngle(float radians)
    {
        while (radians > MathF.PI)
        {
            radians -= 2f * MathF.PI;
        }

        while (radians < -MathF.PI)
        {
            radians += 2f * MathF.PI;
        }

        return radians;
    }
}
