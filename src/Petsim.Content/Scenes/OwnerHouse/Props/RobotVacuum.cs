using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Physics;

namespace Petsim.Content.Scenes.OwnerHouse.Props;

/// <summary>
/// The robot vacuum: it trundles round its beat on a kinematic body, turning on the spot at each
/// corner, and a pet that walks into it (its body, not only its head or tongue reaching out) is
/// bowled over and gets up 4 s later. Once it has knocked a pet down it leaves that pet alone for
/// <see cref="Grace"/> seconds, so a pet lying against it is not knocked again the moment it stands.
/// </summary>
internal sealed class RobotVacuum : Component
{
    /// <summary>Metres per second along the beat.</summary>
    public float Speed = 0.45f;

    /// <summary>Degrees per second when it turns at a corner.</summary>
    public float TurnSpeed = 120f;

    public float Grace = 6f;

    /// <summary>The corners of its beat, on the floor, in order; it goes round and round them.</summary>
    public List<Vector3> Beat = new();

    public AudioClip? BumpSound;

    private RigidBody? body;
    private AudioSource? audio;
    private int next;
    private float yaw;
    private double quietUntil;

    protected override void OnStarted()
    {
        body = GetComponent<RigidBody>();
        audio = GetComponent<AudioSource>();
        yaw = Transform.EulerAnglesDegrees.Y;
    }

    protected override void OnPhysicsStep()
    {
        if (body == null || Beat.Count < 2)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        var at = Transform.Position;
        var goal = Beat[next] with { Y = at.Y };
        var to = goal - at;
        if (to.LengthSquared() < 0.0004f)
        {
            next = (next + 1) % Beat.Count;
            return;
        }

        // Face the corner first, then roll there: a vacuum turns on the spot.
        var want = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
        var turn = Wrap(want - yaw);
        var step = TurnSpeed * dt;
        if (MathF.Abs(turn) > 1f)
        {
            yaw += Math.Clamp(turn, -step, step);
            body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f)));
            return;
        }

        var length = to.Length();
        var move = MathF.Min(length, Speed * dt);
        body.MovePosition(at + (to / length * move));
    }

    protected override void OnContactBegin(Contact contact) => Bump(contact);

    protected override void OnTriggerBegin(Contact contact) => Bump(contact);

    private void Bump(Contact contact)
    {
        // The pet's head reach, its attack volume and the tongue are triggers: only its body counts.
        if (contact.OtherCollider is null || contact.OtherCollider.IsTrigger || Time.TimeSinceStart < quietUntil)
        {
            return;
        }

        var pet = contact.Other.GetComponentInParent<DogCollisionDetectionScript>();
        if (pet == null || pet.IsLimp || pet.RidingSwing != null)
        {
            return;
        }

        quietUntil = Time.TimeSinceStart + Grace;
        if (audio != null && BumpSound is not null)
        {
            audio.PlayOneShot(BumpSound);
        }

        pet.ActivateRagDollFromOtherScript();
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
