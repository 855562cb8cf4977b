using System.Numerics;
using Petsim.Platform.Animation;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Characters;

/// <summary>
/// Switches a character between its animated body and a physics ragdoll. Each simulated bone gets a
/// body and a collider (<see cref="AddBone"/>, or a profile of <see cref="RagdollProfiles"/>) joined
/// to its parent bone with cone and twist limits. While animated the bone bodies and colliders are
/// off (out of the physics world); ragdolled, they join at the animated pose and fall with the
/// character's own velocity while the animator, the character's capsule and its body stand aside.
/// <see cref="StandUp"/> puts the character where its ragdoll lies and blends from the fallen pose
/// back to the animation over <see cref="BlendTime"/>.
/// </summary>
public sealed class Ragdoll : Component
{
    private static int nextGroup;

    private readonly List<RagdollBone> bones = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> rootColliders = new();
    private readonly List<bool> rootCollidersWere = new();

    [NotCopied]
    private Vector3[]? fallenPositions;

    [NotCopied]
    private Quaternion[]? fallenRotations;

    [NotCopied]
    private Vector3[]? posePositions;

    [NotCopied]
    private Quaternion[]? poseRotations;

    [NotCopied]
    private Vector3[]? writtenPositions;

    [NotCopied]
    private Quaternion[]? writtenRotations;

    private int group;
    private bool grouped;
    private Vector3 rootBoneOffset;
    private bool animatorWasEnabled;
    private bool rootWasKinematic;
    private bool rootDetected = true;
    private float blendElapsed;

    /// <summary>The simulated bones, parents before children.</summary>
    public IReadOnlyList<RagdollBone> Bones => bones;

    /// <summary>The bone bodies, in bone order.</summary>
    public IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>The bone colliders, in bone order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>The animator switched off while ragdolled; the first one on the object or below when not set.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The character's own body (its capsule's), made kinematic while ragdolled; the one on this object when not set.</summary>
    public RigidBody? RootBody { get; set; }

    /// <summary>Seconds the stand-up blend takes from the fallen pose to the animation.</summary>
    public float BlendTime { get; set; } = 0.5f;

    /// <summary>Layers the stand-up looks for the ground on.</summary>
    public int GroundLayers { get; set; } = PhysicsWorld.AllLayers;

    public bool IsRagdolled { get; private set; }

    /// <summary>True while the stand-up blend runs.</summary>
    public bool IsStandingUp { get; private set; }

    /// <summary>
    /// Where the character's origin would be for the ragdoll as drawn (the root bone minus its height
    /// over the origin when it fell), for a camera to follow a thrown ragdoll; the origin otherwise.
    /// </summary>
    public Vector3 FollowPoint
    {
        get
        {
            if (!IsRagdolled || bones.Count == 0)
            {
                return Transform.Position;
            }

            var body = bones[0].Body;
            var at = body.IsInSimulation ? body.RenderPosition : bones[0].Bone.Position;
            return at - rootBoneOffset;
        }
    }

    /// <summary>
    /// Makes a bone part of the ragdoll: a body on the bone's object and a collider of the shape
    /// (a capsule sits on a child object aligned with its axis). The parent must have been added
    /// before; the first bone added is the root of the ragdoll.
    /// </summary>
    public RagdollBone AddBone(Transform bone, RagdollBone? parent, RagdollShape shape, float mass, RagdollJointLimits limits)
    {
        ArgumentNullException.ThrowIfNull(bone);
        var parentIndex = parent is null ? -1 : bones.IndexOf(parent);
        if (parent is not null && parentIndex < 0)
        {
            throw new ArgumentException("The parent bone belongs to another ragdoll.", nameof(parent));
        }

        var body = bone.SceneObject.GetComponent<RigidBody>() ?? bone.SceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = !IsRagdolled;
        body.UseGravity = IsRagdolled;
        body.DetectCollisions = IsRagdolled;

        // Out of the world while animated: nothing touches an animated bone, and a body per bone
        // following the animation every step costs for nothing.
        body.Enabled = IsRagdolled;
        body.Drag = 0.1f;
        body.AngularDrag = 1.5f;
        var collider = CreateCollider(bone, shape);
        collider.Enabled = IsRagdolled;

        var axis = limits.Axis;
        if (axis.LengthSquared() < 1e-8f)
        {
            axis = DefaultAxis(bone, shape);
        }

        var added = new RagdollBone(bone, parentIndex, body, collider, Vector3.Normalize(axis), limits, bone.LocalRotation, bone.LocalPosition);
        bones.Add(added);
        bodies.Add(body);
        colliders.Add(collider);
        grouped = false;
        return added;
    }

    /// <summary>Ragdoll on (the character falls) or off (it stands up, see <see cref="StandUp"/>).</summary>
    public void SetRagdolled(bool on)
    {
        if (on)
        {
            Fall(Vector3.Zero);
        }
        else
        {
            StandUp();
        }
    }

    /// <summary>Switches to the ragdoll; every bone starts with the character's velocity plus <paramref name="push"/>.</summary>
    public void Fall(Vector3 push)
    {
        if (IsRagdolled)
        {
            return;
        }

        IsRagdolled = true;
        IsStandingUp = false;
        rootBoneOffset = bones.Count > 0 ? new Vector3(0f, bones[0].Bone.Position.Y - Transform.Position.Y, 0f) : Vector3.Zero;
        var root = Root;
        var velocity = (root is not null && root.IsInSimulation ? root.Velocity : Vector3.Zero) + push;

        var animator = Rig;
        if (animator is not null)
        {
            animatorWasEnabled = animator.Enabled;
            animator.Enabled = false;
        }

        if (root is not null)
        {
            rootWasKinematic = root.IsKinematic;
            rootDetected = root.DetectCollisions;
            root.IsKinematic = true;
            root.DetectCollisions = false;
        }

        var controller = GetComponent<ThirdPersonController>();
        if (controller is not null)
        {
            controller.IsSuspended = true;
        }

        CollectRootColliders();
        for (var i = 0; i < rootColliders.Count; i++)
        {
            rootCollidersWere.Add(rootColliders[i].Enabled);
            rootColliders[i].Enabled = false;
        }

        // A bone body still in the world holds the pose of the last physics step, a frame or two
        // of animation behind. Colliders placed on it and joints built from it would take that lag
        // for the rest pose: the shapes would sit off the limbs and the joints hold a swinging leg
        // bent by it. So bodies are put where the animation left the bones first.
        SyncBodiesToBones();
        foreach (var bone in bones)
        {
            bone.Body.Enabled = true;
            bone.Collider.Enabled = true;
            bone.Body.IsKinematic = false;
            bone.Body.UseGravity = true;
            bone.Body.DetectCollisions = true;
            bone.Body.Velocity = velocity;
            bone.Body.AngularVelocity = Vector3.Zero;
        }

        // Joints start from the pose the character had when it fell.
        PhysicsWorld.Of(SceneObject.Scene).Flush();
        SyncBodiesToBones();
        PrepareGroups();
        foreach (var bone in bones)
        {
            if (bone.Parent >= 0)
            {
                RagdollJoints.Build(bone, bones[bone.Parent]);
            }
        }
    }

    /// <summary>Adds a velocity change to every bone (a hit that throws the ragdoll).</summary>
    public void Push(Vector3 velocityChange)
    {
        foreach (var body in bodies)
        {
            body.AddForce(velocityChange, ForceMode.VelocityChange);
        }
    }

    /// <summary>
    /// Ends the ragdoll: the character is placed on the ground where the ragdoll's root bone lies,
    /// facing the way that bone faces, and its bones blend from the fallen pose back to the animation.
    /// </summary>
    public void StandUp()
    {
        if (!IsRagdolled)
        {
            return;
        }

        IsRagdolled = false;
        EnsurePoseBuffers();
        for (var i = 0; i < bones.Count; i++)
        {
            fallenPositions![i] = bones[i].Bone.Position;
            fallenRotations![i] = bones[i].Bone.Rotation;
        }

        foreach (var bone in bones)
        {
            bone.Collider.Enabled = false;
            bone.Body.IsKinematic = true;
            bone.Body.UseGravity = false;
            bone.Body.DetectCollisions = false;
            bone.Body.Enabled = false;
        }

        PlaceOnGround();

        var root = Root;
        if (root is not null)
        {
            root.IsKinematic = rootWasKinematic;
            root.DetectCollisions = rootDetected;
            if (!root.IsKinematic)
            {
                root.Velocity = Vector3.Zero;
            }
        }

        for (var i = 0; i < rootColliders.Count; i++)
        {
            if (EngineObject.Exists(rootColliders[i]))
            {
                rootColliders[i].Enabled = rootCollidersWere[i];
            }
        }

        rootColliders.Clear();
        rootCollidersWere.Clear();

        var animator = Rig;
        if (animator is not null)
        {
            animator.Enabled = animatorWasEnabled;
        }

        var controller = GetComponent<ThirdPersonController>();
        if (controller is not null)
        {
            controller.IsSuspended = false;
        }

        blendElapsed = 0f;
        NoteWrittenPose();
        IsStandingUp = bones.Count > 0;
    }

    protected internal override void OnCreated()
    {
        group = Interlocked.Increment(ref nextGroup);
    }

    protected internal override void OnPhysicsStep()
    {
        if (bones.Count == 0)
        {
            return;
        }

        // Bodies join the world at their first step; joints and the no-self-collision group follow them.
        if (!grouped)
        {
            PrepareGroups();
        }

        foreach (var bone in bones)
        {
            if (bone.Parent >= 0 && !bone.JointsValid && bone.Body.IsInSimulation && bones[bone.Parent].Body.IsInSimulation)
            {
                RagdollJoints.Build(bone, bones[bone.Parent]);
            }
        }
    }

    protected internal override void OnLateFrame()
    {
        if (!IsStandingUp)
        {
            return;
        }

        blendElapsed += Time.DeltaTime;
        var t = BlendTime > 0f ? Math.Clamp(blendElapsed / BlendTime, 0f, 1f) : 1f;
        var weight = t * t * (3f - (2f * t));
        RestWhereNotAnimated();

        // The animator has written this frame's pose; read it whole before writing parents first.
        for (var i = 0; i < bones.Count; i++)
        {
            posePositions![i] = bones[i].Bone.Position;
            poseRotations![i] = bones[i].Bone.Rotation;
        }

        for (var i = 0; i < bones.Count; i++)
        {
            var position = Vector3.Lerp(fallenPositions![i], posePositions![i], weight);
            var rotation = Quaternion.Slerp(fallenRotations![i], poseRotations![i], weight);
            bones[i].Bone.SetPositionAndRotation(position, rotation);
        }

        NoteWrittenPose();
        if (t >= 1f)
        {
            IsStandingUp = false;
        }
    }

    protected internal override void OnDestroyed()
    {
        foreach (var bone in bones)
        {
            RagdollJoints.Remove(bone);
        }
    }

    private RigidBody? Root => RootBody != null ? RootBody : RootBody = GetComponent<RigidBody>();

    private Animator? Rig => Animator != null ? Animator : Animator = GetComponentInChildren<Animator>(includeInactive: true);

    private void SyncBodiesToBones()
    {
        foreach (var bone in bones)
        {
            if (bone.Body.IsInSimulation)
            {
                bone.Body.Teleport();
            }
        }
    }

    /// <summary>The bone bodies and the character's body never touch each other.</summary>
    private void PrepareGroups()
    {
        var all = true;
        foreach (var body in bodies)
        {
            all &= body.IsInSimulation;
            BodyGroupFilter.SetGroup(body, group);
        }

        var root = Root;
        if (root is not null)
        {
            all &= root.IsInSimulation;
            BodyGroupFilter.SetGroup(root, group);
        }

        grouped = all;
    }

    /// <summary>The colliders on the character's own object that carry its body (its capsule), not the bones'.</summary>
    private void CollectRootColliders()
    {
        rootColliders.Clear();
        rootCollidersWere.Clear();
        foreach (var component in SceneObject.Components)
        {
            if (component is Collider collider && !collider.IsTrigger && !colliders.Contains(collider))
            {
                rootColliders.Add(collider);
            }
        }
    }

    /// <summary>Moves the character to the ground under the root bone, turned the way the bone faces.</summary>
    private void PlaceOnGround()
    {
        if (bones.Count == 0)
        {
            return;
        }

        var hips = fallenPositions![0];
        var casts = IgnoringCasts.Of(SceneObject.Scene);
        var ground = Transform.Position.Y;
        if (casts.Raycast(SceneObject, hips + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 5f, GroundLayers, out var hit))
        {
            ground = hit.Point.Y;
        }

        var facing = Vector3.Transform(Vector3.UnitZ, fallenRotations![0]);
        facing.Y = 0f;
        var rotation = facing.LengthSquared() > 0.1f
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z))
            : Transform.Rotation;
        Transform.SetPositionAndRotation(new Vector3(hips.X, ground, hips.Z), rotation);
    }

    /// <summary>
    /// A bone that still holds what the blend wrote last was not posed by an animator this frame
    /// (none runs, or it leaves that bone alone): its target is the pose it was added in.
    /// </summary>
    private void RestWhereNotAnimated()
    {
        for (var i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            var t = bone.Bone;
            if (t.LocalPosition == writtenPositions![i] && t.LocalRotation == writtenRotations![i])
            {
                t.SetLocalPose(bone.RestPosition, bone.RestRotation);
            }
        }
    }

    private void NoteWrittenPose()
    {
        for (var i = 0; i < bones.Count; i++)
        {
            writtenPositions![i] = bones[i].Bone.LocalPosition;
            writtenRotations![i] = bones[i].Bone.LocalRotation;
        }
    }

    private void EnsurePoseBuffers()
    {
        if (fallenPositions is null || fallenPositions.Length != bones.Count)
        {
            fallenPositions = new Vector3[bones.Count];
            fallenRotations = new Quaternion[bones.Count];
            posePositions = new Vector3[bones.Count];
            poseRotations = new Quaternion[bones.Count];
            writtenPositions = new Vector3[bones.Count];
            writtenRotations = new Quaternion[bones.Count];
        }
    }

    private static Collider CreateCollider(Transform bone, RagdollShape shape)
    {
        switch (shape.Kind)
        {
            case RagdollShapeKind.Box:
                var box = bone.SceneObject.AddComponent<BoxCollider>();
                box.Center = shape.From;
                box.Size = shape.Size;
                return box;
            case RagdollShapeKind.Sphere:
                var sphere = bone.SceneObject.AddComponent<SphereCollider>();
                sphere.Center = shape.From;
                sphere.Radius = shape.Radius;
                return sphere;
            default:
                // A capsule lies along its object's Y axis: give it an object of its own along the bone.
                var along = shape.To - shape.From;
                var length = along.Length();
                var holder = new SceneObject(bone.SceneObject.Name + "Shape", bone.SceneObject);
                holder.Transform.LocalPosition = (shape.From + shape.To) * 0.5f;
                holder.Transform.LocalRotation = length > 1e-5f ? FromTo(Vector3.UnitY, along / length) : Quaternion.Identity;
                var capsule = holder.AddComponent<CapsuleCollider>();
                capsule.Radius = shape.Radius;
                capsule.Height = length + (2f * shape.Radius);
                return capsule;
        }
    }

    /// <summary>The joint axis when none is given: along a capsule, else from the parent joint toward the bone's shape.</summary>
    private static Vector3 DefaultAxis(Transform bone, RagdollShape shape)
    {
        var along = shape.Kind == RagdollShapeKind.Capsule ? shape.To - shape.From : shape.From;
        return along.LengthSquared() > 1e-8f ? along : Vector3.UnitY;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(dot)));
    }
}
