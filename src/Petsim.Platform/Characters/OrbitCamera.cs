using System.Numerics;
using Petsim.Platform.Physics;
using Petsim.Platform.Services;

namespace Petsim.Platform.Characters;

/// <summary>
/// Keeps its object (the camera) orbiting a target: yaw and pitch turned by <see cref="Rotate"/>,
/// pitch held between limits, at a distance that the view pulls in when geometry comes between the
/// target and the camera, and never closer to the ground than <see cref="GroundClearance"/>. It moves
/// in the late frame step after the target's drawn (interpolated) pose, in real time so that slow
/// motion does not make it sluggish. A disabled camera stays where it is.
/// </summary>
public sealed class OrbitCamera : Component
{
    private const float Deg = MathF.PI / 180f;

    private Transform? target;
    private Ragdoll? targetRagdoll;
    private float yaw;
    private float pitch = 15f;
    private float minPitch = -20f;
    private float maxPitch = 70f;
    private float distance = 4f;
    private float minDistance = 1.2f;
    private float maxDistance = 8f;

    private bool snap = true;

    [NotCopied]
    private PauseService? pause;
    private float shownYaw;
    private float shownPitch;
    private float shownDistance;
    private Vector3 pivot;

    /// <summary>What the camera follows; setting another one places the camera behind it at once.</summary>
    public Transform? Target
    {
        get => target;
        set
        {
            if (target == value)
            {
                return;
            }

            target = value;
            targetRagdoll = null;
            if (value != null)
            {
                yaw = Heading(value.Forward, yaw);
            }

            snap = true;
        }
    }

    /// <summary>Height above the target's origin that the camera looks at, metres.</summary>
    public float HeightOffset { get; set; } = 0.8f;

    /// <summary>Degrees of yaw per unit of horizontal input.</summary>
    public float RotateSpeedX { get; set; } = 3f;

    /// <summary>Degrees of pitch per unit of vertical input.</summary>
    public float RotateSpeedY { get; set; } = 2f;

    /// <summary>Dragging up looks down instead of up.</summary>
    public bool InvertY { get; set; }

    /// <summary>How quickly the view point catches up with the target (per second; 0 follows rigidly).</summary>
    public float FollowSharpness { get; set; } = 18f;

    /// <summary>How quickly the shown angles catch up with the input (per second; 0 turns at once).</summary>
    public float RotationSharpness { get; set; } = 16f;

    /// <summary>How quickly the distance eases back out after an obstruction has gone (per second).</summary>
    public float ZoomOutSharpness { get; set; } = 4f;

    /// <summary>Radius of the sphere swept from the target to the camera; the camera keeps this far from walls.</summary>
    public float CollisionRadius { get; set; } = 0.2f;

    /// <summary>Layers that block the view.</summary>
    public int CollisionLayers { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Least height of the camera above the ground under it.</summary>
    public float GroundClearance { get; set; } = 0.3f;

    /// <summary>Heading in degrees about the vertical (0 looks along +Z).</summary>
    public float Yaw
    {
        get => yaw;
        set => yaw = value;
    }

    /// <summary>Degrees below the horizon the camera looks down at the target (negative looks up).</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, minPitch, maxPitch);
    }

    public float MinPitch
    {
        get => minPitch;
        set
        {
            minPitch = Math.Clamp(value, -89f, 89f);
            maxPitch = MathF.Max(maxPitch, minPitch);
            Pitch = pitch;
        }
    }

    public float MaxPitch
    {
        get => maxPitch;
        set
        {
            maxPitch = Math.Clamp(value, -89f, 89f);
            minPitch = MathF.Min(minPitch, maxPitch);
            Pitch = pitch;
        }
    }

    /// <summary>Wanted distance from the view point, between <see cref="MinDistance"/> and <see cref="MaxDistance"/>.</summary>
    public float Distance
    {
        get => distance;
        set => distance = Math.Clamp(value, minDistance, maxDistance);
    }

    public float MinDistance
    {
        get => minDistance;
        set
        {
            minDistance = MathF.Max(0.1f, value);
            maxDistance = MathF.Max(maxDistance, minDistance);
            Distance = distance;
        }
    }

    public float MaxDistance
    {
        get => maxDistance;
        set
        {
            maxDistance = MathF.Max(value, minDistance);
            Distance = distance;
        }
    }

    /// <summary>Distance the camera was shown at in the last frame (shorter than wanted while the view is blocked).</summary>
    public float CurrentDistance => shownDistance;

    /// <summary>Turns the camera by input values: x turns the heading, y the pitch (dragging up looks up).</summary>
    public void Rotate(float x, float y)
    {
        yaw = WrapDegrees(yaw + (x * RotateSpeedX));
        Pitch = pitch - (y * RotateSpeedY * (InvertY ? -1f : 1f));
    }

    /// <summary>Moves the wanted distance in or out.</summary>
    public void Zoom(float delta) => Distance = distance + delta;

    /// <summary>Shows the wanted view at once in the next frame, without easing.</summary>
    public void Snap() => snap = true;

    protected internal override void OnLateFrame()
    {
        // A pause stops the view with the game: easing on would leave it elsewhere than play left it.
        pause ??= Runtime.FindSystem<PauseService>();
        if (target == null || pause is { IsPaused: true })
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var goal = ViewPoint();
        if (snap)
        {
            snap = false;
            pivot = goal;
            shownYaw = yaw;
            shownPitch = pitch;
            shownDistance = distance;
        }
        else
        {
            pivot = Vector3.Lerp(pivot, goal, Blend(FollowSharpness, dt));
            var turn = Blend(RotationSharpness, dt);
            shownYaw = WrapDegrees(shownYaw + (WrapDegrees(yaw - shownYaw) * turn));
            shownPitch += (pitch - shownPitch) * turn;
        }

        var rotation = Quaternion.CreateFromYawPitchRoll(shownYaw * Deg, shownPitch * Deg, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);

        // Both casts stay between the pivot and the farthest the camera can be this frame, and a little below.
        var casts = IgnoringCasts.Of(SceneObject.Scene);
        var root = TargetRoot;
        var far = pivot + (back * MathF.Max(distance, shownDistance));
        var r = MathF.Max(CollisionRadius, 0f);
        casts.BeginRegion(root, Vector3.Min(pivot, far) - new Vector3(r, r + GroundClearance + 1.2f, r), Vector3.Max(pivot, far) + new Vector3(r, r + 0.2f, r));
        var allowed = ClearDistance(casts, root, back, distance);

        // Pull in at once so geometry never hides the target; ease back out.
        shownDistance = allowed < shownDistance ? allowed : shownDistance + ((allowed - shownDistance) * Blend(ZoomOutSharpness, dt));
        var position = pivot + (back * shownDistance);
        position.Y = MathF.Max(position.Y, GroundUnder(casts, root, position) + GroundClearance);
        casts.EndRegion();

        Transform.Position = position;
        var look = pivot - position;
        Transform.Rotation = look.LengthSquared() > 1e-8f ? Transform.LookRotation(look, Vector3.UnitY) : rotation;
    }

    /// <summary>The point looked at: above the target's drawn position (or its ragdoll's, while it lies as one).</summary>
    private Vector3 ViewPoint()
    {
        var t = target!;
        if (targetRagdoll == null)
        {
            targetRagdoll = t.SceneObject.GetComponentInParent<Ragdoll>();
        }

        if (targetRagdoll != null && targetRagdoll.IsRagdolled)
        {
            return targetRagdoll.FollowPoint + new Vector3(0f, HeightOffset, 0f);
        }

        var at = t.Position;
        var body = PhysicsWorld.BodyOf(t.SceneObject);
        if (body is not null)
        {
            // Between physics steps the body is drawn interpolated; follow that, not the last step.
            var local = Vector3.Transform(at - body.Transform.Position, Quaternion.Inverse(body.Transform.Rotation));
            at = body.RenderPosition + Vector3.Transform(local, body.RenderRotation);
        }

        return at + new Vector3(0f, HeightOffset, 0f);
    }

    /// <summary>How far back the camera can go before a solid collider (other than the target's own) blocks the view.</summary>
    private float ClearDistance(IgnoringCasts casts, SceneObject root, Vector3 back, float wanted)
    {
        if (casts.SphereCast(root, pivot, CollisionRadius, back, wanted, CollisionLayers, out var hit))
        {
            return MathF.Max(0.05f, hit.Distance);
        }

        return wanted;
    }

    private float GroundUnder(IgnoringCasts casts, SceneObject root, Vector3 position)
    {
        var top = MathF.Max(position.Y, pivot.Y) + 0.1f;
        var from = new Vector3(position.X, top, position.Z);
        var reach = top - position.Y + GroundClearance + 1f;
        return casts.Raycast(root, from, -Vector3.UnitY, reach, CollisionLayers, out var hit) ? hit.Point.Y : float.NegativeInfinity;
    }

    /// <summary>The target's highest ancestor that carries a body (the pet, not its head bone), so none of it blocks the view.</summary>
    private SceneObject TargetRoot
    {
        get
        {
            var root = target!.SceneObject;
            for (var o = root.Parent; o is not null; o = o.Parent)
            {
                if (o.GetComponent<RigidBody>() is not null)
                {
                    root = o;
                }
            }

            return root;
        }
    }

    private static float Blend(float sharpness, float dt) => sharpness <= 0f ? 1f : 1f - MathF.Exp(-sharpness * dt);

    private static float Heading(Vector3 forward, float fallback)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        return flat.LengthSquared() < 1e-8f ? fallback : MathF.Atan2(flat.X, flat.Z) / Deg;
    }

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f)
        {
            degrees -= 360f;
        }
        else if (degrees < -180f)
        {
            degrees += 360f;
        }

        return degrees;
    }
}
