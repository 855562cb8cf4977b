using System.Numerics;

namespace Petsim.Platform.Props;

/// <summary>
/// A swing's hanger: turns its object (the pivot at the top of the frame; the chains and the seat
/// hang below it as children) about <see cref="Axis"/> as a damped pendulum of
/// <see cref="Length"/>, so it swings back and forth and comes to rest. A rider parented to the
/// seat rides along. <see cref="Push"/> sets it going; a <see cref="PumpAmplitude"/> keeps it
/// swinging that high while set (a rider pumping), against the damping. Kinematic: nothing
/// pushes it back, and a kinematic seat body under it carries and shoves what it meets. Runs on
/// scaled time in small fixed sub-steps, so the motion is the same at any frame rate.
/// </summary>
public sealed class SwingPendulum : Component
{
    private const float SubStep = 1f / 240f;
    private const float Gravity = 9.81f;

    private Quaternion restRotation = Quaternion.Identity;
    private float angle;
    private float speed;
    private float leftover;

    /// <summary>From the pivot to the seat, metres; the longer, the slower the swing.</summary>
    public float Length { get; set; } = 2f;

    /// <summary>Axis the hanger turns about, in its parent's space (X swings the seat forward and back along Z).</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>How quickly the swing dies away, per second (0.25 halves the swing in about 5.5 s).</summary>
    public float Damping { get; set; } = 0.25f;

    /// <summary>Amplitude in degrees the swing is kept at while above 0; 0 lets it come to rest.</summary>
    public float PumpAmplitude { get; set; }

    /// <summary>Current angle from hanging straight down, degrees.</summary>
    public float Angle => angle * (180f / MathF.PI);

    /// <summary>Current turning speed, degrees a second.</summary>
    public float AngularSpeed => speed * (180f / MathF.PI);

    /// <summary>Highest angle the swing reaches with the energy it has now, degrees.</summary>
    public float Amplitude => AmplitudeRadians() * (180f / MathF.PI);

    /// <summary>Adds turning speed, degrees a second (a push from behind is positive).</summary>
    public void Push(float degreesPerSecond) => speed += degreesPerSecond * (MathF.PI / 180f);

    /// <summary>Stops the swing hanging at rest.</summary>
    public void Stop()
    {
        angle = 0f;
        speed = 0f;
        Apply();
    }

    protected internal override void OnCreated() => restRotation = Transform.LocalRotation;

    protected internal override void OnFrame()
    {
        leftover += Time.DeltaTime;
        var moved = false;
        while (leftover >= SubStep)
        {
            leftover -= SubStep;
            Step(SubStep);
            moved = true;
        }

        if (moved)
        {
            Apply();
        }
    }

    private void Step(float dt)
    {
        var length = MathF.Max(0.05f, Length);
        var acceleration = (-(Gravity / length) * MathF.Sin(angle)) - (Damping * 2f * speed);
        if (PumpAmplitude > 0f)
        {
            // Feed energy in along the motion while below the wanted height, take it out above.
            var wanted = Math.Clamp(PumpAmplitude, 0f, 80f) * (MathF.PI / 180f);
            var push = (wanted - AmplitudeRadians()) * 3f;
            var direction = speed != 0f ? MathF.Sign(speed) : 1f;
            acceleration += (Damping * 2f * speed) + (push * direction * MathF.Sqrt(Gravity / length));
        }

        speed += acceleration * dt;
        angle += speed * dt;
    }

    /// <summary>The angle at which all the swing's energy would be height.</summary>
    private float AmplitudeRadians()
    {
        var length = MathF.Max(0.05f, Length);
        var energy = (0.5f * length * speed * speed) + (Gravity * (1f - MathF.Cos(angle)));
        var c = Math.Clamp(1f - (energy / Gravity), -1f, 1f);
        return MathF.Acos(c);
    }

    private void Apply()
    {
        var axis = Axis.LengthSquared() > 1e-8f ? Vector3.Normalize(Axis) : Vector3.UnitX;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, angle) * restRotation;
    }
}
